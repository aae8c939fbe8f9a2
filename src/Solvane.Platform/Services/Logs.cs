using System.Text;

namespace Solvane.Platform;

/// <summary>One line of a log.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public readonly record struct LogEntry(DateTimeOffset At, LogLevel level, string Message);
#pragma warning restore IDE1006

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

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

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
                if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string fragment)
    {
        int n = 0;
        lock (_entries)
            foreach (var e in _entries)
                if (e.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() { lock (_entries) _entries.Clear(); }
}

/// <summary>Appends log lines to a UTF-8 file, one line per entry, written through at once so a crash keeps them. A line
/// the disk refuses (full, gone) is dropped, never thrown: the game goes on, and the next line that can be written says
/// how many were lost.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly FileStream _stream;
    private readonly Func<DateTimeOffset> _now;
    private readonly object _gate = new();
    private bool _disposed;
    private int _lostInRow;

    public FileLog(string path, Func<DateTimeOffset>? now = null)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Unbuffered: a write that fails leaves nothing behind to come out twice later.
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _now = now ?? (() => DateTimeOffset.UtcNow);
        this.Path = path;
    }

    public string Path { get; }

    /// <summary>Lines dropped so far because the file could not be written.</summary>
    public int LostLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        var at = _now();
        // One entry stays one line, so a reader can split the file by lines.
        var line = $"{at:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message.ReplaceLineEndings(" | ")}\n";
        lock (_gate)
        {
            if (_disposed) return;
            // A failed write may have left half a line: the note starts a fresh one.
            if (_lostInRow > 0)
                line = $"\n{at:yyyy-MM-dd HH:mm:ss.fff} {LogLevel.Warning,-7} {_lostInRow} log lines could not be written.\n" + line;
            try
            {
                _stream.Write(Utf8.GetBytes(line));
                _lostInRow = 0;
            }
            catch (IOException)
            {
                _lostInRow++;
                LostLines++;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _stream.Dispose();
        }
    }
}
