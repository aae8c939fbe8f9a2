namespace Solvane.Platform.Storage;

/// <summary>Keeps a second game off a save that one game has open: an exclusive lock on <see cref="FileName"/> in the
/// data directory, taken with the operating system's file locks (flock on Linux), so the lock dies with its process
/// and a killed game never leaves a stale one. Tools that only read the save take no lock.</summary>
/// <remarks>Something other than a plain file at that name (a folder, a link, a pipe) cannot be locked, and a link
/// is never followed out of the folder: every game then takes the same next name, so two of them still exclude each
/// other. A game that holds no lock at all must not write the save (<see cref="Held"/>).</remarks>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "progress.lock";

    /// <summary>Where the lock goes when <see cref="FileName"/> cannot hold one, in order.</summary>
    internal static readonly string[] FallbackNames = ["progress-2.lock", "progress-3.lock"];

    // What a lock held by another process reads as: EWOULDBLOCK (Linux 11, macOS 35), or a sharing or lock violation.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? stream;

    private SaveLock(FileStream? stream, string? problem)
    {
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>True when the lock is held. False when no lock file could be made or opened: the game then plays
    /// without writing the save, since another game could not be kept off it.</summary>
    public bool Held => stream is not null;

    /// <summary>Why the lock is not held, or null.</summary>
    public string? Problem { get; }

    /// <summary>The file locked, or null.</summary>
    public string? Path => stream?.Name;

    /// <summary>Takes the lock of <paramref name="directory"/>.</summary>
    /// <exception cref="SaveInUseException">Another process holds it.</exception>
    public static SaveLock Acquire(string directory, ILog log)
    {
        string? problem = null;
        foreach (string name in (string[])[FileName, .. FallbackNames])
        {
            string path = System.IO.Path.Combine(directory, name);
            var kind = RegularFile.KindOf(path, followLinks: false);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                log.Warn($"{path} is {Describe(kind)}, not a lock file; it is left as it is and the lock is taken under another name.");
                continue;
            }
            if (TryLock(path, directory, out string? why) is { } held)
            {
                if (name != FileName) log.Info($"The save is locked with {path}.");
                return held;
            }
            problem = why;
            // Every name is in the same folder: one that refuses a plain file refuses them all.
            if (kind == FileKind.Missing) break;
        }
        problem ??= "no name for a lock file is free";
        log.Warn($"The save in {directory} cannot be locked ({problem}); the game plays from it without saving, so a second game cannot overwrite it.");
        return new SaveLock(null, problem);
    }

    /// <summary>Locks <paramref name="path"/>, made if missing; null (and why) when the file cannot be opened.</summary>
    private static SaveLock? TryLock(string path, string directory, out string? why)
    {
        why = null;
        try
        {
            return Checked(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), ref why);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new SaveInUseException(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
        }
        // A folder the game may not write to: an existing lock file still locks when opened for reading.
        if (RegularFile.KindOf(path, followLinks: false) != FileKind.Regular) return null;
        try
        {
            return Checked(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), ref why);
        }
        catch (IOException held) when (HeldElsewhere.Contains(held.HResult))
        {
            throw new SaveInUseException(directory);
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The lock, unless what was opened turned out not to be a plain file (swapped in meanwhile).</summary>
    private static SaveLock? Checked(FileStream stream, ref string? why)
    {
        if (stream.CanSeek) return new SaveLock(stream, null);
        stream.Dispose();
        why = $"{stream.Name} is not a regular file";
        return null;
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a link",
        _ => "a pipe or a device",
    };

    public void Dispose() => stream?.Dispose();
}

/// <summary>Another game has the save of this data directory open.</summary>
public sealed class SaveInUseException(string directory)
    : IOException($"the save in {directory} is open in another window of the game. Close that window first, or use another --data-dir.")
{
    public string Directory { get; } = directory;
}
