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

/// <summary>Bounded quotes of values for log lines: a saved value may be megabytes long.</summary>
public static class LogText
{
    public const int QuoteLength = 80;

    /// <summary><paramref name="text"/> in quotes, cut after <paramref name="max"/> characters with its full length said.</summary>
    public static string Quote(string text, int max = QuoteLength)
    {
        if (text.Length <= max) return $"\"{text}\"";
        int cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return $"\"{text[..cut]}…\" ({text.Length} characters)";
    }
}

/// <summary>Appends log lines to a UTF-8 file, one line per entry, written through at once so a crash keeps them. A line
/// the disk refuses (full, gone) is dropped, never thrown: the game goes on, and the next line that can be written says
/// how many were lost. A file that cannot be opened at all (a read-only disk) leaves the lines to stderr. The file is
/// kept to about <see cref="MaxBytes"/>: past that it is moved to <c>.1</c> (replacing the one before) and begun anew,
/// at start as while writing.</summary>
public sealed class FileLog : ILog, IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Func<DateTimeOffset> _now;
    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _disposed;
    private int _lostInRow;

    public FileLog(string path, Func<DateTimeOffset>? now = null, long maxBytes = DefaultMaxBytes)
    {
        _now = now ?? (() => DateTimeOffset.UtcNow);
        this.Path = path;
        MaxBytes = maxBytes;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            OpenFile();
            if (_length > MaxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream?.Dispose();
            _stream = null;
            Problem = e.Message;
            Console.Error.WriteLine($"solvane: the log {path} cannot be written ({e.Message}); it goes to stderr.");
        }
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Why the file could not be opened (lines then go to stderr), or null.</summary>
    public string? Problem { get; }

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
            if (_stream is null)
            {
                Console.Error.Write(line);
                return;
            }
            // A failed write may have left half a line: the note starts a fresh one.
            if (_lostInRow > 0)
                line = $"\n{at:yyyy-MM-dd HH:mm:ss.fff} {LogLevel.Warning,-7} {_lostInRow} log lines could not be written.\n" + line;
            try
            {
                if (_length > MaxBytes) Rotate();
                byte[] bytes = Utf8.GetBytes(line);
                _stream.Write(bytes);
                _length += bytes.Length;
                _lostInRow = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _lostInRow++;
                LostLines++;
            }
        }
    }

    /// <summary>Opens the file anew when it was removed (its folder deleted and made again), so later lines are not
    /// written where nobody can read them.</summary>
    public void ReopenIfRemoved()
    {
        lock (_gate)
        {
            if (_disposed || _stream is null || File.Exists(Path)) return;
            _stream.Dispose();
            try
            {
                OpenFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _stream = null;
            }
        }
    }

    private void OpenFile()
    {
        // Unbuffered: a write that fails leaves nothing behind to come out twice later.
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _length = _stream.Length;
    }

    /// <summary>The full file becomes the one before; a refused move leaves it in place, emptied instead.</summary>
    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try
        {
            File.Move(Path, Path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.WriteAllBytes(Path, []);
        }
        OpenFile();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _stream?.Dispose();
        }
    }
}
