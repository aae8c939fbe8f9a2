/*
 * Puts SqliteStore and FileLog through disks that refuse writes, read-only mounts and a save that
 * is replaced, damaged or a folder. The tests follow one pattern: commit a known value, bring on
 * the fault, check the state and log of the running store, then reopen the save or compare its
 * bytes to see what reached the disk. Faults come either from a page limit on the store, which
 * needs no special rights, or from real mounts, whose tests are skipped where mounting is
 * unavailable. Play drives the store as a game loop would, and its returned time lets a second
 * call continue the same clock.
 */
using Solvane.Platform.Storage;
using Solvane.TestSupport;

namespace Solvane.Platform.Tests.Storage;

/// <summary>A fact that needs the right to mount file systems.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with the reason, instead of failing it
    /// where mounts are not possible.
    /// </summary>
    public MountFactAttribute()
    {
        if (!Mounts.Available) Skip = Mounts.Why;
    }
}

/// <summary>Disks that fill up, saves that can only be read, a folder where the save should be.</summary>
public class StoreFaultTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);

    /// <summary>Runs <paramref name="seconds"/> of 60 Hz frames from <paramref name="start"/>, writing gold every frame
    /// as a battle does, and returns the time after.</summary>
    private static TimeSpan Play(SqliteStore store, TimeSpan start, double seconds, ref float gold)
    {
        var t = start;
        // Three seconds give 180 frames and 1.1 seconds give 66, enough to pass the next
        // one-second retry. The returned time is that of the frame after the last one played.
        for (int frame = 0; frame < seconds * 60; frame++, t += Frame)
        {
            // The value changes every frame, so there is something to commit each time. Steps of
            // 1.5 are exact in a float, which lets the tests compare gold for equality: 180 frames
            // add exactly 270.
            store.SetFloat("GOLD", gold += 1.5f);
            store.CommitIfDue(t);
        }
        return t;
    }

    private static int Errors(StoreLog log) => log.entries.Count(e => e.level == LogLevel.Error);

    /// <summary>
    /// Uses the page limit to stand for a full disk, then lifts it and expects the values held in
    /// memory to reach the file without being set again.
    /// </summary>
    [Fact]
    public void A_full_disk_is_logged_once_keeps_progress_in_memory_and_saves_it_when_room_returns()
    {
        using var dir = new TempDirectory();
        var log = new StoreLog();
        float gold = 0;
        using (var store = new SqliteStore(dir.Path, log))
        {
            store.SetInt("GEM", 3);
            store.Flush();
            // GEM is committed before the limit, so there is one good commit to count and to find
            // again after the reopen.
            store.LimitPages(1);
            // New keys need new pages: refused as on a full disk, for three seconds of play.
            for (int i = 0; i < 200; i++) store.SetString("U" + i + "EQUIP0", new string('x', 100));
            var t = Play(store, TimeSpan.FromSeconds(10), 3, ref gold);
            Assert.True(store.IsFailing);
            Assert.Equal("database or disk is full", store.Problem);
            Assert.Equal(1, Errors(log));
            Assert.Equal(gold, store.GetFloat("GOLD"));
            // The one commit is the Flush of GEM; refused attempts do not count.
            Assert.Equal(1, store.CommitCount);

            store.LimitPages(1_000_000);
            Play(store, t, 1.1, ref gold);
            Assert.False(store.IsFailing);
            // Play may end with gold written after the last timed commit, so a Flush is needed
            // before the store can be clean.
            store.Flush();
            Assert.False(store.IsDirty);
            var recovered = Assert.Single(log.entries, e => e.message.Contains("works again"));
            // Asked once a second, not every frame: the first write, then about one attempt per second.
            int attempts = int.Parse(System.Text.RegularExpressions.Regex.Match(recovered.message, @"after (\d+) failed").Groups[1].Value);
            // Three seconds of play leave room for about three retries, while an attempt on each
            // frame would give around 180.
            Assert.InRange(attempts, 3, 6);
            Assert.Equal(1, Errors(log));
        }

        // The first store is closed by now, so these values come from the file and not from its
        // memory.
        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        Assert.Equal(gold, reopened.GetFloat("GOLD"));
        Assert.Equal(3, reopened.GetInt("GEM"));
        Assert.Equal(new string('x', 100), reopened.GetString("U199EQUIP0"));
    }

    /// <summary>
    /// Dispose makes a last attempt to save. When that is refused it does not throw, but sets
    /// ClosedUnsaved and logs an error.
    /// </summary>
    [Fact]
    public void Closing_while_the_disk_refuses_says_what_was_lost()
    {
        using var dir = new TempDirectory();
        var log = new StoreLog();
        var store = new SqliteStore(dir.Path, log);
        store.SetInt("GEM", 3);
        store.Flush();
        store.LimitPages(1);
        // The fill character runs through the digits, so SKILL13 holds a hundred times '3'.
        for (int i = 0; i < 200; i++) store.SetString("SKILL" + i, new string((char)(48 + i % 10), 100));
        store.Dispose();

        Assert.True(store.ClosedUnsaved);
        Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message.Contains("on exit failed"));
        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        // The earlier commit survives the failed one, and the absence of SKILL0, the first key
        // written under the limit, shows that the refused batch was not saved in part.
        Assert.Equal(3, reopened.GetInt("GEM"));
        Assert.False(reopened.HasKey("SKILL0"));
    }

    [MountFact]
    public void A_real_full_disk_keeps_the_game_and_its_log_going_and_saves_once_room_returns()
    {
        using var root = new TempDirectory();
        string data = Path.Combine(root.Path, "data");
        // Declared after root, so it is disposed first: the file system is unmounted before the
        // folder around it is deleted.
        using var mount = Mounts.Tmpfs(data, 512);
        var log = new StoreLog();
        float gold = 0;
        // The store is declared after the file log and so closes first, while the log it writes to
        // is still open.
        using (var fileLog = new FileLog(Path.Combine(data, "solvane.log")))
        using (var store = new SqliteStore(data, new TeeLog(log, fileLog)))
        {
            store.SetInt("GEM", 3);
            store.Flush();
            string filler = Path.Combine(data, "filler");
            // Takes up the room left on the small file system, so that both the save and the log
            // beside it run out of space.
            Mounts.FillUp(filler);

            for (int i = 0; i < 300; i++) store.SetString("KEY" + i, new string((char)('a' + i % 26), 300));
            var t = Play(store, TimeSpan.FromSeconds(5), 3, ref gold);
            Assert.True(store.IsFailing);
            Assert.Equal(1, Errors(log));
            // The log shares the full disk, so a line it cannot write is counted and does not stop
            // the game with an exception.
            Assert.True(fileLog.LostLines >= 1, "the log line about the full disk should not have fitted");

            File.Delete(filler);
            Play(store, t, 1.1, ref gold);
            Assert.False(store.IsFailing);
            store.Flush();
            Assert.Single(log.entries, e => e.message.Contains("works again"));
        }

        // Read after the log is closed. The file must tell of the lines it lost as well as of the
        // recovery.
        string written = File.ReadAllText(Path.Combine(data, "solvane.log"));
        Assert.Contains("log lines could not be written", written);
        Assert.Contains("works again", written);
        using var reopened = new SqliteStore(data, new StoreLog());
        Assert.Equal(gold, reopened.GetFloat("GOLD"));
        // 25 % 26 is 25, and 'a' + 25 is 'z', so KEY25 holds 300 of them.
        Assert.Equal(new string('z', 300), reopened.GetString("KEY25"));
    }

    [Fact]
    public void A_log_on_a_device_that_is_always_full_drops_lines_without_throwing()
    {
        // On Linux every write to /dev/full fails for lack of space. Where the device does not
        // exist there is nothing to test.
        if (!File.Exists("/dev/full")) return;
        using var log = new FileLog("/dev/full");
        for (int i = 0; i < 50; i++) log.Error("the disk is full " + i);
        Assert.Equal(50, log.LostLines);
    }

    /// <summary>
    /// The store must go on working from memory over a save it cannot write, and report the loss
    /// when it closes.
    /// </summary>
    [MountFact]
    public void A_save_that_can_only_be_read_is_played_from_and_never_written()
    {
        using var dir = new TempDirectory();
        using (var store = new SqliteStore(dir.Path, new StoreLog()))
        {
            store.SetFloat("GOLD", 250f);
            store.SetInt("PLV", 4);
        }
        string path = Path.Combine(dir.Path, SqliteStore.FileName);
        // Taken once the first store has closed, to be compared with the file after the read-only
        // session.
        byte[] before = File.ReadAllBytes(path);
        var log = new StoreLog();
        using (Mounts.ReadOnly(path))
        {
            var store = new SqliteStore(dir.Path, log);
            Assert.True(store.IsReadOnly);
            Assert.Equal((250f, 4), (store.GetFloat("GOLD"), store.GetInt("PLV")));
            Assert.Contains(log.Warnings, w => w.Contains("can only be read"));

            // Differs from the saved 250, so the store becomes dirty and stays so. Neither the
            // Flush nor the due commit logs an error; that comes with Dispose.
            store.SetFloat("GOLD", 300f);
            store.Flush();
            store.CommitIfDue(TimeSpan.FromSeconds(30));
            Assert.Equal(300f, store.GetFloat("GOLD"));
            Assert.True(store.IsDirty);
            Assert.Equal(0, Errors(log));

            // Closed by hand inside the mount's block, since the save must still be read-only at
            // the last attempt.
            store.Dispose();
            Assert.True(store.ClosedUnsaved);
            Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message.Contains("was not saved"));
        }
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [MountFact]
    public void A_save_in_a_folder_that_can_only_be_read_is_still_read()
    {
        using var root = new TempDirectory();
        string data = Path.Combine(root.Path, "data");
        // Nothing else creates the data folder, so opening the store has to. Closing it saves the
        // value without a Flush.
        using (var store = new SqliteStore(data, new StoreLog())) store.SetFloat("GOLD", 75f);
        using (Mounts.ReadOnly(data))
        {
            using var store = new SqliteStore(data, new StoreLog());
            Assert.True(store.IsReadOnly);
            Assert.Equal(75f, store.GetFloat("GOLD"));
            store.SetFloat("GOLD", 80f);
        }
        // The main file stands alone: the read-only session left no journal or other file beside
        // it.
        Assert.Equal([SqliteStore.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    [MountFact]
    public void A_damaged_save_in_a_folder_that_can_only_be_read_is_a_clear_error_and_left_alone()
    {
        using var root = new TempDirectory();
        string data = Path.Combine(root.Path, "data");
        Directory.CreateDirectory(data);
        // These bytes lack the header of a SQLite database, so the file cannot be opened as one.
        // The constructor must throw and leave them untouched.
        var garbage = Enumerable.Repeat((byte)0x5A, 8192).ToArray();
        File.WriteAllBytes(Path.Combine(data, SqliteStore.FileName), garbage);
        using (Mounts.ReadOnly(data))
        {
            var e = Assert.Throws<StoreUnavailableException>(() => new SqliteStore(data, new StoreLog()));
            Assert.Contains("damaged", e.Message);
        }
        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(data, SqliteStore.FileName)));
    }

    [Fact]
    public void A_save_replaced_while_open_is_moved_aside_whole_and_the_progress_written_in_its_place()
    {
        if (OperatingSystem.IsWindows()) return; // an open file cannot be replaced there
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        var log = new StoreLog();
        var store = new SqliteStore(dir.Path, log);
        store.SetInt("LEVEL", 7);
        store.Flush();
        // Closing this store at once brings its data into the main file, so moving that one file
        // moves the whole save.
        using (var other = new SqliteStore(elsewhere.Path, new StoreLog())) other.SetString("OWNER", "someone else");
        string theirs = Path.Combine(elsewhere.Path, SqliteStore.FileName);
        byte[] theirBytes = File.ReadAllBytes(theirs);
        // The rename gives the path to the other file, while the open store still holds the old
        // one, which no longer has a name. Commits made through that handle would be lost when it
        // closes.
        File.Move(theirs, store.Path, overwrite: true);

        store.SetFloat("GOLD", 12f);
        store.Flush();
        // Noticed once: the next commit writes to the fresh file as usual.
        store.SetFloat("GOLD", 13f);
        store.Flush();
        store.Dispose();

        Assert.Equal(1, store.Replacements);
        Assert.Equal(theirBytes, File.ReadAllBytes(store.ReplacedKeptAt!));
        // This session's journal is never left beside the other file, where opening it would replay it.
        Assert.False(File.Exists(store.ReplacedKeptAt + "-wal"));
        Assert.Contains(log.Warnings, w => w.Contains("was replaced", StringComparison.Ordinal) && w.Contains(store.ReplacedKeptAt!, StringComparison.Ordinal));
        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        // LEVEL was committed only to the file that was replaced, so finding it here shows that
        // the store wrote all its values to the new file and not just the latest change. OWNER
        // must not have been mixed in.
        Assert.Equal(7, reopened.GetInt("LEVEL"));
        Assert.Equal(13f, reopened.GetFloat("GOLD"));
        Assert.False(reopened.HasKey("OWNER"));
    }

    [Fact]
    public void A_folder_where_the_save_should_be_is_a_clear_error_and_stays_as_it_was()
    {
        using var dir = new TempDirectory();
        string path = Path.Combine(dir.Path, SqliteStore.FileName);
        // The inner folder makes the obstacle non-empty, so a later check can tell whether it was
        // removed or made anew.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteStore(dir.Path, new StoreLog()));

        Assert.Contains("is a directory", e.Message);
        Assert.Contains(path, e.Message);
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        // Nothing was created beside the folder, and it was not renamed.
        Assert.Equal([SqliteStore.FileName], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Hands each line to a first and then to b. The full-disk test uses it to count entries in
    /// memory while the same lines go to the file log; if a threw, b would not get the line.
    /// </summary>
    private sealed class TeeLog(ILog a, ILog b) : ILog
    {
        public void Write(LogLevel level, string message)
        {
            a.Write(level, message);
            b.Write(level, message);
        }
    }
}
