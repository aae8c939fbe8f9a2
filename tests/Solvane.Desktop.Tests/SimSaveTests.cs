/*
 * Runs the sim command on data directories in various states and checks its exit code, its output
 * and that it changed nothing on disk. Each test prepares a save below its own temporary root and
 * calls Sim, which fixes the wave and the seed, so a difference in output comes from the save that
 * was read. The attributes at the top turn a missing ability of the machine into a skipped test
 * instead of a failed one.
 */
using Solvane.Platform;
using Solvane.Platform.Storage;
using Solvane.TestSupport;

namespace Solvane.Desktop.Tests;

/// <summary>A fact that needs the right to mount file systems.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!Mounts.Available) Skip = Mounts.Why;
    }
}

/// <summary>A window fact that also needs a read-only mount (root ignores read-only file bits).</summary>
public sealed class MountWindowFactAttribute : FactAttribute
{
    public MountWindowFactAttribute()
    {
        // xUnit runs the test only while Skip is null, so with a display present the decision
        // rests on Mounts.Why.
        Skip = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "No X display: run under xvfb-run -a." : Mounts.Why;
    }
}

/// <summary>The simulation reads the save as it finds it and leaves the data directory exactly as it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class SimSaveTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-sim").FullName;
    /// <summary>
    /// Only a path: nothing creates the folder until a test does, and the "no folder" case relies
    /// on that.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    private static (int code, string stdout, string stderr) Sim(string dataDir) =>
        CommandLineTests.Invoke("sim", "--wave", "3", "--seed", "5", "--json", "--data-dir", dataDir);

    /// <summary>Every file below <paramref name="dir"/> with its bytes; folders as empty entries.</summary>
    private static SortedDictionary<string, string> Listing(string dir)
    {
        // A missing folder gives the same empty listing as an empty one, so callers that care must
        // check for the folder themselves. File contents are held as Base64, which has no angle
        // brackets, so no file can look like a folder's entry.
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(dir)) return all;
        foreach (var e in Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            all[Path.GetRelativePath(dir, e)] = File.Exists(e) ? Convert.ToBase64String(File.ReadAllBytes(e)) : "<dir>";
        return all;
    }

    /// <summary>
    /// The store is disposed on return, so the simulator meets a save that nobody holds open.
    /// </summary>
    private void SaveStrongLine()
    {
        using var store = new SqliteStore(Data, new MemoryLog());
        store.SetInt("U1LV", 60);
        store.SetInt("U18LV", 60);
    }

    public static TheoryData<string> Saves => new() { "no folder", "empty folder", "a save", "a running game's save", "a damaged save" };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Sim_leaves_the_data_directory_byte_for_byte_as_it_was(string save)
    {
        // Stays open while the simulator runs and is closed when the test method ends, before
        // Dispose deletes the folder. It is null in the other cases, which a using declaration
        // accepts.
        SqliteStore? running = null;
        switch (save)
        {
            case "empty folder": Directory.CreateDirectory(Data); break;
            case "a save": SaveStrongLine(); break;
            case "a running game's save":
                // Committed, still open: the last values live only in the WAL beside the file.
                running = new SqliteStore(Data, new MemoryLog());
                running.SetInt("U1LV", 60);
                running.SetInt("U18LV", 60);
                running.Flush();
                break;
            case "a damaged save":
                Directory.CreateDirectory(Data);
                // A SQLite file starts with a fixed text header, so 8192 equal bytes cannot pass
                // for one.
                File.WriteAllBytes(Path.Combine(Data, SqliteStore.FileName), Enumerable.Repeat((byte)0x5A, 8192).ToArray());
                break;
        }
        using var _ = running;
        var before = Listing(Data);
        // The output for a folder that does not exist is the yardstick for an empty save.
        var (emptyCode, emptyOut, _) = Sim(Path.Combine(_root, "nothing-here"));
        Assert.Equal(0, emptyCode);

        var (code, stdout, stderr) = Sim(Data);

        Assert.True(code == 0, stderr);
        Assert.Equal(before, Listing(Data));
        // Needed beside the listing, which cannot tell a folder the simulator created from one
        // that was never there.
        Assert.Equal(save == "no folder", !Directory.Exists(Data));
        bool readsTheLine = save is "a save" or "a running game's save";
        // Works both ways: the two real saves must change the result, while the damaged one must
        // give exactly the empty save's output.
        Assert.Equal(readsTheLine, stdout != emptyOut);
        if (save == "a damaged save")
        {
            Assert.Contains("damaged", stderr);
            Assert.Contains("empty save", stderr);
        }
        else Assert.Equal("", stderr);
    }

    [MountFact]
    public void Sim_reads_a_save_in_a_folder_it_may_not_write_to()
    {
        SaveStrongLine();
        var (_, writable, _) = Sim(Data);
        // The mount ends with this block, before Dispose has to delete the folder.
        using (Mounts.ReadOnly(Data))
        {
            var (code, stdout, stderr) = Sim(Data);
            Assert.True(code == 0, stderr);
            Assert.Equal(writable, stdout);
        }
    }

    [Fact]
    public void Sim_refuses_a_data_dir_that_is_a_file_or_a_save_that_is_a_folder_with_a_message()
    {
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "x");
        var (code, _, stderr) = Sim(file);
        Assert.Equal(2, code);
        Assert.Contains("is a file", stderr);

        // Puts a folder where the database file belongs.
        Directory.CreateDirectory(Path.Combine(Data, SqliteStore.FileName));
        (code, _, stderr) = Sim(Data);
        Assert.Equal(2, code);
        Assert.Contains("is a directory", stderr);
        Assert.Equal("x", File.ReadAllText(file));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
