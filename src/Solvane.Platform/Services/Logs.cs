using System.Text;

namespace Solvane.Platform;

/// <summary>One line of a log.</summary>
public readonly record struct LogEntry(DateTimeOffset at, LogLevel level, string message);

/// <summary>Keeps the log in memory (headless runs and tests). Holds the newest <see cref="Capacity"/> lines so a long
/// simulation cannot grow it without bound.</summary>
public sealed class MemoryLog : ILog
{
    public const int DefaultCapacity = 10_000;

    private readonly Queue<LogEntry> _entries = new();
    private readonly Func<DateTimeOffset> _now;

    public MemoryLog(int capacity = DefaultCapacity, Func<DateTimeOffset>? now = null)
    {
        Capacity = Math.Max(1, capacity);
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public int Capacity { get; }

    public IReadOnlyList<LogEntry> entries { get { lock (_entries) return _entries.ToArray(); } }

    public void Write(LogLevel level, string message)
    {
        lock (_entries)
        {
            if (_entries.Count == Capacity) _entries.Dequeue();
            _entries.Enqueue(new LogEntry(_now(), level, message));
        }
    }

    /// <summary>Whether some line contains <paramref name="fragment"/> (ordinal).</summary>
    public bool Contains(string fragment)
    {
        lock (_entries)
            foreach (var e in _entries)
                if (e.message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string fragment)
    {
        int n = 0;
        lock (_entries)
            foreach (var e in _entries)
                if (e.message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() { lock (_entries) _entries.Clear(); }
}

/// <summary>Appends log lines to a UTF-8 file, one line per entry, written through at once so a crash keeps them.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTimeOffset> _now;
    private readonly object _gate = new();
    private bool _disposed;

    public FileLog(string path, Func<DateTimeOffset>? now = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        _now = now ?? (() => DateTimeOffset.UtcNow);
        this.path = path;
    }

    public string path { get; }

    public void Write(LogLevel level, string message)
    {
        // One entry stays one line, so a reader can split the file by lines.
        var line = $"{_now():yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message.ReplaceLineEndings(" | ")}";
        lock (_gate)
        {
            if (_disposed) return;
            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
