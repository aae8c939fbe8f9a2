using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Solvane.Platform.Storage;

namespace Solvane.Platform.Tests.Storage;

/// <summary>Kills a writing process with SIGKILL and checks that the file is sound and holds the last commit it
/// reported.</summary>
public class CrashDurabilityTests
{
    private const int Slots = Solvane.StoreProbe.Program.Slots;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void KilledWriterLeavesASoundFileWithItsLastReportedCommit()
    {
        using var dir = new TempDirectory();
        int previous = 0;
        foreach (int commitsBeforeKill in new[] { 40, 300, 1200 })
        {
            int printed = RunAndKill(dir.Path, previous + commitsBeforeKill);
            Assert.True(printed >= previous + commitsBeforeKill, $"probe printed only up to {printed}");

            using (var raw = new SqliteConnection($"Data Source={Path.Combine(dir.Path, SqliteStore.FileName)};Pooling=False"))
            {
                raw.Open();
                using var check = raw.CreateCommand();
                check.CommandText = "PRAGMA integrity_check";
                Assert.Equal("ok", check.ExecuteScalar());
            }

            var log = new StoreLog();
            using var store = new SqliteStore(dir.Path, log);
            Assert.Null(store.RecoveredFrom);
            Assert.Empty(log.Warnings);
            int last = store.GetInt("seq");
            // The commit after the last printed one may have landed before the kill, never more.
            Assert.InRange(last, printed, printed + 1);
            Assert.Equal("commit " + last, store.GetString("text"));
            // A text the store asks for at its commit lands in that commit, with the values written beside it.
            Assert.Equal("later " + last, store.GetString("later"));
            Assert.Equal(last * 0.5f, store.GetFloat("half"));
            for (int slot = 0; slot < Slots; slot++)
            {
                int expected = last - ((last - slot) % Slots + Slots) % Slots;
                if (expected > 0) Assert.Equal(expected, store.GetInt("slot" + slot, -1));
            }
            previous = last;
        }
    }

    /// <summary>Starts the probe, kills it once it has reported <paramref name="target"/>, returns the last number it
    /// printed in full.</summary>
    private static int RunAndKill(string dir, int target)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Solvane.StoreProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dir);
        using var process = Process.Start(start)!;
        // Read in the background so that a full error pipe cannot block the probe while this
        // thread reads its output.
        var stderr = process.StandardError.ReadToEndAsync();

        var output = new StringBuilder();
        var stream = process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var deadline = DateTime.UtcNow + Patience;
        bool killed = false;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Append(Encoding.ASCII.GetString(buffer, 0, read));
            // Passing the deadline kills the probe too, and the caller then fails on the number
            // returned. Reading goes on until the pipe ends, so numbers printed before the kill
            // still count.
            if (!killed && (LastComplete(output) >= target || DateTime.UtcNow > deadline))
            {
                process.Kill();
                killed = true;
            }
        }
        process.WaitForExit();
        Assert.True(killed, "probe ended on its own: " + stderr.Result);
        Assert.Equal("", stderr.Result);
        return LastComplete(output);
    }

    /// <summary>
    /// Parses the text between the last two newlines, because a kill can cut a line short: 41 and
    /// 42 on whole lines followed by a bare 4 give 42. Without any newline the result is 0.
    /// </summary>
    private static int LastComplete(StringBuilder output)
    {
        string text = output.ToString();
        int end = text.LastIndexOf('\n');
        if (end < 0) return 0;
        int begin = text.LastIndexOf('\n', end - 1) + 1;
        return int.Parse(text.AsSpan(begin, end - begin));
    }
}
