using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.StoreProbe;

/// <summary>Writes and commits to a store in a loop and prints each committed sequence number, so a test can kill it
/// mid-write and check what survived. Numbering goes on from what the store holds. Commit s leaves: "seq" = s, "text" = "commit s", "half" = s / 2,
/// "later" = "later s" (a text the store asks for at its commit), and "slot" + j = the last s' ≤ s with s' % Slots == j.</summary>
public static class Program
{
    public const int Slots = 16;
    private const int CheckpointEveryCommits = 8;
    private static readonly TimeSpan MaxRunTime = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Solvane.StoreProbe DIR");
            return 2;
        }
        var started = DateTime.UtcNow;
        using var store = new SqliteStore(args[0], new ErrorLog(), CheckpointEveryCommits);
        int current = 0;
        Func<string> later = () => "later " + current;
        for (int seq = store.GetInt("seq") + 1; DateTime.UtcNow - started < MaxRunTime; seq++)
        {
            current = seq;
            store.SetStringLater("later", later);
            store.SetInt("seq", seq);
            store.SetInt("slot" + seq % Slots, seq);
            store.SetString("text", "commit " + seq);
            store.SetFloat("half", seq * 0.5f);
            store.Flush();
            Console.Out.WriteLine(seq);
        }
        return 0;
    }

    private sealed class ErrorLog : ILog
    {
        public void Write(LogLevel level, string message) => Console.Error.WriteLine($"{level}: {message}");
    }
}
