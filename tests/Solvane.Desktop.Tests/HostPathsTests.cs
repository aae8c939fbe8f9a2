/*
 * Checks where HostPaths puts save data and settings on each system, and what EarlierSave.TakeOver
 * does with files lying in the earlier folders. User describes a machine through a HostEnvironment
 * whose variables and home all point below one temporary root, so any system can be checked on any
 * other. For the takeover, EarlierBuildLeft first fills the earlier folders, TakeOver then runs,
 * and the test compares the files in both places and the notes it returned. xUnit makes a new
 * instance for each test case, so no case sees the folders of another.
 */
using Solvane.Desktop.Hosting;
using Solvane.Desktop.Rendering;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Where each system's build keeps its files, and how a save left by an earlier build is taken over.</summary>
public sealed class HostPathsTests : IDisposable
{
    /// <summary>
    /// The system adds a random part to the prefix, so runs side by side get separate roots.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-paths").FullName;

    /// <summary>
    /// Stores and locks are closed inside the tests that open them; on Windows a file still open
    /// would make this delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Parts must be relative: Path.Combine drops everything before a rooted part, which would lead
    /// out of the test's root.
    /// </summary>
    private string At(params string[] parts) => Path.Combine([_root, .. parts]);

    /// <summary>A user of <paramref name="system"/> whose folders all lie under the test's root.</summary>
    private HostEnvironment User(HostSystem system, Dictionary<string, string?>? extra = null)
    {
        // The Windows variables are set for every system, so the folder tests also show that macOS
        // and Linux pay them no heed.
        var env = new Dictionary<string, string?> { ["LOCALAPPDATA"] = At("local"), ["APPDATA"] = At("roaming"), ["HOME"] = At("home") };
        // Extra entries replace the defaults. One with a null value reads just like a variable
        // that was never set, since the lookup below gives null for both.
        foreach (var (k, v) in extra ?? []) env[k] = v;
        return new HostEnvironment(system, k => env.GetValueOrDefault(k), At("home"));
    }

    /// <summary>
    /// Folders are given as parts because the root belongs to the instance and this data is static;
    /// the test joins them with At. Windows splits data and config between local and roaming, macOS
    /// uses one folder for both, and Linux writes the name in lower case.
    /// </summary>
    public static TheoryData<string, string[], string[]> Folders => new()
    {
        { nameof(HostSystem.Windows), ["local", "Solvane"], ["roaming", "Solvane"] },
        { nameof(HostSystem.MacOs), ["home", "Library", "Application Support", "Solvane"], ["home", "Library", "Application Support", "Solvane"] },
        { nameof(HostSystem.Linux), ["home", ".local", "share", "solvane"], ["home", ".config", "solvane"] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_keeps_save_and_settings_in_its_own_folders(string system, string[] data, string[] config)
    {
        var user = User(Enum.Parse<HostSystem>(system));
        Assert.Equal(At(data), HostPaths.DataDirectory(user));
        Assert.Equal(At(config), HostPaths.ConfigDirectory(user));
    }

    [Fact]
    public void Xdg_folders_count_on_linux_only_and_windows_without_its_variables_uses_the_profile()
    {
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = At("xdg-data"), ["XDG_CONFIG_HOME"] = At("xdg-config") };
        // The variable replaces the whole ".local/share" part: the folder is xdg-data/solvane,
        // with nothing of the home folder in it.
        Assert.Equal(At("xdg-data", "solvane"), HostPaths.DataDirectory(User(HostSystem.Linux, xdg)));
        Assert.Equal(At("xdg-config", "solvane"), HostPaths.ConfigDirectory(User(HostSystem.Linux, xdg)));
        Assert.Equal(At("local", "Solvane"), HostPaths.DataDirectory(User(HostSystem.Windows, xdg)));
        Assert.Equal(At("home", "Library", "Application Support", "Solvane"), HostPaths.DataDirectory(User(HostSystem.MacOs, xdg)));
        // Two ways to have no usable variable: one is missing, the other holds a path that is not
        // absolute. Both must fall back to AppData under the home folder.
        var bare = User(HostSystem.Windows, new() { ["LOCALAPPDATA"] = null, ["APPDATA"] = "relative" });
        Assert.Equal(At("home", "AppData", "Local", "Solvane"), HostPaths.DataDirectory(bare));
        Assert.Equal(At("home", "AppData", "Roaming", "Solvane"), HostPaths.ConfigDirectory(bare));
    }

    /// <summary>An earlier build's save as it lies on disk after that game closed: the database with its journal files
    /// (the last commits still in the write-ahead file), the log and its settings.</summary>
    private void EarlierBuildLeft(HostEnvironment user, string gold)
    {
        var dir = HostPaths.EarlierDataDirectory(user);
        Directory.CreateDirectory(dir);
        // The store is closed before the journal files are written below: their contents are plain
        // text, not SQLite's format, and an open store must not meet them.
        using (var store = new SqliteStore(dir, new Solvane.Platform.MemoryLog()))
        {
            store.SetString("gold", gold);
            store.Flush();
        }
        // Each text carries the gold value and its own first word, so a test can tell which file
        // arrived under which name.
        File.WriteAllText(Path.Combine(dir, SqliteStore.FileName + "-wal"), "write-ahead " + gold);
        File.WriteAllText(Path.Combine(dir, SqliteStore.FileName + "-shm"), "index " + gold);
        File.WriteAllText(Path.Combine(dir, HostRuntime.LogFileName), "earlier log\n");
        Directory.CreateDirectory(HostPaths.EarlierConfigDirectory(user));
        File.WriteAllText(Path.Combine(HostPaths.EarlierConfigDirectory(user), HostSettings.FileName), "{\"language\":\"de\"}");
    }

    [Theory]
    [InlineData(nameof(HostSystem.Windows))]
    [InlineData(nameof(HostSystem.MacOs))]
    public void An_earlier_save_moves_with_its_journal_files_log_and_settings(string system)
    {
        var user = User(Enum.Parse<HostSystem>(system));
        EarlierBuildLeft(user, "1234");
        var oldDb = Path.Combine(HostPaths.EarlierDataDirectory(user), SqliteStore.FileName);
        // Read before the takeover, which removes the old file. Bytes are compared instead of
        // opening the moved store, because the journals now beside it are only text.
        var bytes = File.ReadAllBytes(oldDb);

        var notes = EarlierSave.TakeOver(user);

        string data = HostPaths.DataDirectory(user), config = HostPaths.ConfigDirectory(user);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(data, SqliteStore.FileName)));
        Assert.Equal("write-ahead 1234", File.ReadAllText(Path.Combine(data, SqliteStore.FileName + "-wal")));
        Assert.Equal("index 1234", File.ReadAllText(Path.Combine(data, SqliteStore.FileName + "-shm")));
        Assert.Equal("earlier log\n", File.ReadAllText(Path.Combine(data, HostRuntime.LogFileName)));
        Assert.Equal("{\"language\":\"de\"}", File.ReadAllText(Path.Combine(config, HostSettings.FileName)));
        Assert.False(File.Exists(oldDb));
        Assert.False(File.Exists(oldDb + "-wal"));
        // Nothing may stay behind under a ".moving" name next to the finished files.
        Assert.Empty(Directory.GetFiles(data, "*.moving"));
        Assert.Contains(notes, n => n.Contains("was moved from") && n.Contains(data));
        // Done once: the next start finds nothing left to take.
        Assert.Empty(EarlierSave.TakeOver(user));
    }

    [Fact]
    public void A_save_in_the_new_folder_is_never_replaced_and_linux_takes_nothing_over()
    {
        var user = User(HostSystem.Windows);
        EarlierBuildLeft(user, "old");
        var data = HostPaths.DataDirectory(user);
        Directory.CreateDirectory(data);
        // Plain text instead of a database, so any overwriting shows at once.
        File.WriteAllText(Path.Combine(data, SqliteStore.FileName), "the new build's own save");

        var notes = EarlierSave.TakeOver(user);

        Assert.Equal("the new build's own save", File.ReadAllText(Path.Combine(data, SqliteStore.FileName)));
        // SQLite pairs a write-ahead file with a database by name alone, so the old one must not
        // land beside the new save.
        Assert.False(File.Exists(Path.Combine(data, SqliteStore.FileName + "-wal")));
        Assert.True(File.Exists(Path.Combine(HostPaths.EarlierDataDirectory(user), SqliteStore.FileName)));
        Assert.Contains(notes, n => n.Contains("stays in"));

        // The root still holds the Windows user's earlier save, yet a Linux user gets no note at
        // all.
        Assert.Empty(EarlierSave.TakeOver(User(HostSystem.Linux)));
    }

    [Fact]
    public void An_earlier_folder_that_is_the_new_one_is_left_alone()
    {
        // XDG_DATA_HOME set to the Mac's own folder: the earlier place is the new one but for the case of its name.
        var user = User(HostSystem.MacOs, new() { ["XDG_DATA_HOME"] = At("home", "Library", "Application Support") });
        EarlierBuildLeft(user, "same");
        var notes = EarlierSave.TakeOver(user);
        // Neither a move nor a refusal is reported for the save, because source and target count
        // as the same folder.
        Assert.DoesNotContain(notes, n => n.Contains("save of an earlier build"));
        Assert.True(File.Exists(Path.Combine(HostPaths.EarlierDataDirectory(user), SqliteStore.FileName)));
        // The settings still come over from the earlier config folder.
        Assert.Contains(notes, n => n.StartsWith(HostSettings.FileName, StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(HostPaths.ConfigDirectory(user), HostSettings.FileName)));
    }

    [Fact]
    public void An_earlier_save_that_a_game_has_open_stays_until_a_later_start()
    {
        var user = User(HostSystem.MacOs);
        EarlierBuildLeft(user, "open");
        var oldDir = HostPaths.EarlierDataDirectory(user);
        var data = HostPaths.DataDirectory(user);
        // Holding the lock on the earlier folder plays the part of a game that is still running
        // there.
        using (SaveLock.Acquire(oldDir, new Solvane.Platform.MemoryLog()))
        {
            var notes = EarlierSave.TakeOver(user);
            Assert.Contains(notes, n => n.Contains("not taken over this time"));
            // Nothing is taken by halves: the database has not arrived, and the write-ahead file
            // has not left.
            Assert.False(File.Exists(Path.Combine(data, SqliteStore.FileName)));
            Assert.True(File.Exists(Path.Combine(oldDir, SqliteStore.FileName + "-wal")));
        }
        // The lock is released by now, so the same call succeeds where it was put off before.
        EarlierSave.TakeOver(user);
        Assert.True(File.Exists(Path.Combine(data, SqliteStore.FileName)));
    }
}
