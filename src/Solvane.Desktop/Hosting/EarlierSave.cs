using System.Security.Cryptography;
using Solvane.Desktop.Rendering;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Hosting;

/// <summary>Builds before this one kept the save in <c>~/.local/share/solvane</c> and the settings in
/// <c>~/.config/solvane</c> on Windows and macOS too. The first start in the system's own folders takes them over,
/// so nobody loses progress: only when the new folder has no save, while both folders' locks are held (no game of
/// either build has the save open), by copying every file of the store, checking each copy against its original and
/// only then putting the copies in place, the database last, and deleting the originals.</summary>
internal static class EarlierSave
{
    private const string Staged = ".moving";
    private static readonly string[] StoreFiles = [SqliteStore.FileName + "-wal", SqliteStore.FileName + "-shm", SqliteStore.FileName + "-journal"];
    private static readonly string[] ConfigFiles = [HostSettings.FileName, GameSettings.FileName];

    /// <summary>Takes over what an earlier build left on this system; returns what was done, for the log.</summary>
    public static IReadOnlyList<string> TakeOver(HostEnvironment host) =>
        host.System == HostSystem.Linux
            ? []
            : TakeOver(HostPaths.EarlierDataDirectory(host), HostPaths.DataDirectory(host),
                HostPaths.EarlierConfigDirectory(host), HostPaths.ConfigDirectory(host));

    internal static IReadOnlyList<string> TakeOver(string oldData, string newData, string oldConfig, string newConfig)
    {
        var notes = new List<string>();
        // An XDG variable can point the earlier folder at the new one; a Mac's disk ignores the case of names.
        bool sameFolder = string.Equals(Path.GetFullPath(oldData), Path.GetFullPath(newData), StringComparison.OrdinalIgnoreCase);
        bool saveThere = !sameFolder && File.Exists(Path.Combine(oldData, SqliteStore.FileName));
        bool configThere = ConfigFiles.Any(f => File.Exists(Path.Combine(oldConfig, f)));
        if (!saveThere && !configThere) return notes;
        var log = new MemoryLog();
        try
        {
            Directory.CreateDirectory(newData);
            using var newLock = SaveLock.Acquire(newData, log);
            using var oldLock = !sameFolder && Directory.Exists(oldData) ? SaveLock.Acquire(oldData, log) : null;
            if (saveThere)
            {
                if (File.Exists(Path.Combine(newData, SqliteStore.FileName)))
                    notes.Add($"An earlier save stays in {oldData}: {newData} has a save of its own.");
                else
                {
                    MoveStore(oldData, newData);
                    notes.Add($"The save of an earlier build was moved from {oldData} to {newData}.");
                }
            }
            foreach (var name in ConfigFiles)
            {
                string from = Path.Combine(oldConfig, name), to = Path.Combine(newConfig, name);
                if (!File.Exists(from) || File.Exists(to)) continue;
                Directory.CreateDirectory(newConfig);
                MoveFiles([(from, to)]);
                notes.Add($"{name} of an earlier build was moved from {oldConfig} to {newConfig}.");
            }
        }
        catch (SaveInUseException e)
        {
            notes.Add($"The save of an earlier build in {oldData} was not taken over this time: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"The save of an earlier build in {oldData} could not be taken over ({e.Message}); it stays where it is.");
        }
        notes.AddRange(log.Entries.Select(entry => entry.Message));
        return notes;
    }

    /// <summary>The database with its journal files and whatever else of the game's lies beside it (damaged saves
    /// kept aside, the log), never over a file of the same name.</summary>
    private static void MoveStore(string oldData, string newData)
    {
        // Journal files without their database can only be left by a takeover cut short; SQLite must not read them
        // into the save that is about to arrive.
        foreach (var name in StoreFiles) File.Delete(Path.Combine(newData, name));
        var pairs = StoreFiles
            .Concat(Directory.EnumerateFiles(oldData, SqliteStore.FileName + ".damaged-*").Select(Path.GetFileName).OfType<string>())
            .Append(HostRuntime.LogFileName)
            .Select(name => (from: Path.Combine(oldData, name), to: Path.Combine(newData, name)))
            .Where(p => File.Exists(p.from) && !File.Exists(p.to))
            .Append((Path.Combine(oldData, SqliteStore.FileName), Path.Combine(newData, SqliteStore.FileName)))
            .ToList();
        MoveFiles(pairs);
    }

    /// <summary>Copies, checks every copy, then puts them in place in order (the last one decides that the move
    /// happened) and only then deletes the originals. A failure before that point leaves the originals as they were.</summary>
    private static void MoveFiles(IReadOnlyList<(string from, string to)> pairs)
    {
        try
        {
            foreach (var (from, to) in pairs)
            {
                File.Copy(from, to + Staged, overwrite: true);
                if (!SameBytes(from, to + Staged)) throw new IOException($"the copy of {from} differs from it");
            }
        }
        catch
        {
            foreach (var (_, to) in pairs) TryDelete(to + Staged);
            throw;
        }
        foreach (var (_, to) in pairs) File.Move(to + Staged, to);
        foreach (var (from, _) in pairs) TryDelete(from);
    }

    private static bool SameBytes(string a, string b)
    {
        using var first = File.OpenRead(a);
        using var second = File.OpenRead(b);
        return first.Length == second.Length && SHA256.HashData(first).AsSpan().SequenceEqual(SHA256.HashData(second));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An original that stays is a copy too many, never progress lost.
        }
    }
}
