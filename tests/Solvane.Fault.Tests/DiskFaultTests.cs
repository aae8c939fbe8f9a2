using Solvane.Platform.Storage;
using Solvane.TestSupport;

namespace Solvane.Fault.Tests;

/// <summary>The real game on a save it cannot use as it should: a folder in the save's place, a save that can only be
/// read, a disk that fills up while it plays.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class DiskFaultTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own root, and with it its
    /// own save and config.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-disk").FullName;
    private string Data => Path.Combine(_root, "data");
    private string Config => Path.Combine(_root, "config");

    private GameProcess Play(params string[] more) =>
        GameProcess.Start(Config, ["--data-dir", Data, "--seed", "4", "--windowed", "--mute", "--fault-player", .. more]);

    [GameFact]
    public void A_folder_in_place_of_the_save_stops_the_game_with_a_message_and_exit_2()
    {
        Directory.CreateDirectory(Path.Combine(Data, SqliteStore.FileName));
        using var game = Play();

        string stderr = game.WaitForExit(Patience);

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("is a directory", stderr);
        Assert.DoesNotContain("Exception", stderr);
        Assert.Contains("is a directory", File.ReadAllText(Path.Combine(Data, "solvane.log")));
        Assert.True(Directory.Exists(Path.Combine(Data, SqliteStore.FileName)));
    }

    [MountGameFact]
    public void A_save_that_can_only_be_read_is_played_and_the_loss_is_told_at_exit()
    {
        // The store is closed before the bytes are read, so the comparison at the end is against a
        // finished file.
        using (var store = new SqliteStore(Data, new Platform.MemoryLog())) store.SetFloat("GOLD", 40f);
        string path = Path.Combine(Data, SqliteStore.FileName);
        byte[] before = File.ReadAllBytes(path);
        using (Mounts.ReadOnly(path))
        {
            using var game = Play();
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
            Assert.NotNull(game.WaitForLine(l => l.Contains(" GOLDCHEST ", StringComparison.Ordinal), Patience));
            game.Terminate();
            string stderr = game.WaitForExit(Patience);

            Assert.Equal(1, game.ExitCode);
            Assert.Contains("can only be read", stderr);
            Assert.DoesNotContain("Exception", stderr);
        }
        string log = File.ReadAllText(Path.Combine(Data, "solvane.log"));
        Assert.Contains("can only be read", log);
        Assert.Contains("was not saved", log);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [MountGameFact]
    public void A_disk_that_fills_up_mid_game_keeps_it_playing_and_everything_is_saved_once_room_returns()
    {
        // Declared before the game, so it is disposed after it: the process lets go of the
        // directory before the mount goes.
        using var disk = Mounts.Tmpfs(Data, 2048);
        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));
        string filler = Path.Combine(Data, "filler");
        Mounts.FillUp(filler);
        // Marks where the output stood once the disk was full. With 120 lines by then, the check
        // below skips 120 and ignores commits made while there was still room.
        int full = game.Lines.Count;
        // Play on a full disk: writes come (battle starts, kills), commits are refused.
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience, full));
        // Gives commits time to be tried and refused; checking at once could pass merely because
        // none was due yet.
        Thread.Sleep(4000);
        Assert.False(game.HasExited, "the game ended on a full disk");
        Assert.DoesNotContain(game.Lines.Skip(full), l => l.line.StartsWith("c ", StringComparison.Ordinal));

        File.Delete(filler);
        int freed = game.Lines.Count;
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), TimeSpan.FromSeconds(5), freed));
        game.Terminate();
        string stderr = game.WaitForExit(Patience);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", stderr);
        var saved = SaveStates.Saved(Data);
        // The key stands on both sides so that a failure names the entry that differs. A key
        // absent from the save yields the default value and fails against any other.
        foreach (var (key, value) in SaveStates.Last(SaveStates.Writes(game.Lines))) Assert.Equal((key, value), (key, saved.GetValueOrDefault(key)));
        var log = File.ReadAllLines(Path.Combine(Data, "solvane.log"));
        Assert.Single(log, l => l.Contains("works again"));
        // The streak is one line, when the full disk let the log take it at all (a page of the log may have room left).
        Assert.InRange(log.Count(l => l.Contains(" Error ")), 0, 1);
    }

    /// <summary>The whole data folder on a file system mounted read-only, log included: the game plays from the save,
    /// writes its log to stderr, and says at exit that this session was not saved.</summary>
    [MountGameFact]
    public void A_read_only_file_system_under_a_save_is_played_from_and_the_loss_is_told_at_exit()
    {
        using (var game = Play())
        {
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));
            game.Terminate();
            Assert.Equal("", game.WaitForExit(Patience));
        }
        var before = Snapshot(Data);
        using (Mounts.ReadOnly(Data))
        {
            using var game = Play();
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("cannot be saved", StringComparison.Ordinal), Patience));
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience));
            game.Terminate();
            string stderr = game.WaitForExit(Patience);

            Assert.Equal(1, game.ExitCode);
            Assert.Contains("goes to stderr", stderr);
            Assert.Contains("can only be read", stderr);
            Assert.DoesNotContain("Exception", stderr);
        }
        Assert.Equal(before, Snapshot(Data));
    }

    /// <summary>A disk with no room left before the game starts, with or without a save on it: the game plays, says
    /// on screen that nothing is saved, and saves everything once room returns.</summary>
    [MountGameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disk_full_at_start_keeps_the_game_playing_and_everything_is_saved_once_room_returns(bool withSave)
    {
        using var disk = Mounts.Tmpfs(Data, 2048);
        if (withSave)
            using (var store = new SqliteStore(Data, new Platform.MemoryLog())) store.SetInt("RECORDFOUGHT", 1000);
        Mounts.FillUp(Path.Combine(Data, "filler"));
        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("not being saved", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience));
        Thread.Sleep(3000);
        Assert.False(game.HasExited, "the game ended on a full disk");
        Assert.DoesNotContain(game.Lines, l => l.line.StartsWith("c ", StringComparison.Ordinal));

        File.Delete(Path.Combine(Data, "filler"));
        int freed = game.Lines.Count;
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), TimeSpan.FromSeconds(5), freed));
        game.Terminate();
        Assert.Equal("", game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);
        SaveStates.AssertLastWritesSaved(Data, game.Lines);
        int fought = int.Parse(SaveStates.Saved(Data)["RECORDFOUGHT"][2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(withSave ? fought > 1000 : fought is > 0 and < 1000, $"{fought} battles saved");
    }

    /// <summary>The data folder deleted while the game runs: the next commit notices, the folder is made again with
    /// the whole progress, its lock and its log, and the player is told on screen.</summary>
    [GameFact]
    public void A_data_folder_deleted_while_playing_is_made_again_with_the_whole_progress()
    {
        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        Directory.Delete(Data, recursive: true);
        int gone = game.Lines.Count;
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("deleted while you played", StringComparison.Ordinal), Patience, gone));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience, gone));
        Assert.True(File.Exists(Path.Combine(Data, SaveLock.FileName)), "the lock was not taken again");
        game.Terminate();
        Assert.Equal("", game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);

        var saved = SaveStates.Saved(Data);
        SaveStates.AssertLastWritesSaved(Data, game.Lines);
        // Numbers last written before the deletion are in the new save too.
        var before = SaveStates.Last(SaveStates.Writes(game.Lines[..gone]));
        Assert.NotEmpty(before);
        Assert.All(before.Keys, k => Assert.True(saved.ContainsKey(k), k));
        Assert.Contains("was removed", File.ReadAllText(Path.Combine(Data, "solvane.log")));
    }

    /// <summary>Another save put in place of the one the game has open: the next commit notices, moves the other file
    /// aside as it was, writes the whole progress in its place and tells the player where the other file went.</summary>
    [GameFact]
    public void A_save_replaced_while_playing_is_kept_aside_and_the_progress_saved_in_its_place()
    {
        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        string elsewhere = Path.Combine(_root, "elsewhere");
        using (var other = new SqliteStore(elsewhere, new Platform.MemoryLog())) other.SetString("OWNER", "someone else");
        string theirs = Path.Combine(elsewhere, SqliteStore.FileName);
        byte[] theirBytes = File.ReadAllBytes(theirs);
        File.Move(theirs, Path.Combine(Data, SqliteStore.FileName), overwrite: true);
        int replaced = game.Lines.Count;
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("replaced while you played", StringComparison.Ordinal), Patience, replaced));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience, replaced));
        game.Terminate();
        Assert.Equal("", game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);

        string kept = Assert.Single(Directory.GetFiles(Data, SqliteStore.FileName + ".replaced-*"));
        Assert.Equal(theirBytes, File.ReadAllBytes(kept));
        Assert.Contains(game.Lines, l => l.line.StartsWith("n ", StringComparison.Ordinal) && l.line.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
        var saved = SaveStates.Saved(Data);
        Assert.False(saved.ContainsKey("OWNER"));
        SaveStates.AssertLastWritesSaved(Data, game.Lines);
        var before = SaveStates.Last(SaveStates.Writes(game.Lines[..replaced]));
        Assert.NotEmpty(before);
        Assert.All(before.Keys, k => Assert.True(saved.ContainsKey(k), k));
        Assert.Contains("was replaced", File.ReadAllText(Path.Combine(Data, "solvane.log")));
    }

    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));

    /// <summary>
    /// Runs after the test's own using variables are disposed; a directory that fails to delete
    /// with an IOException is left behind without failing the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
