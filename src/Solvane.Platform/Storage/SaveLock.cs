namespace Solvane.Platform.Storage;

/// <summary>Keeps a second game off a save that one game has open: an exclusive lock on <see cref="FileName"/> in the
/// data directory, taken with the operating system's file locks (flock on Linux), so the lock dies with its process
/// and a killed game never leaves a stale one. Tools that only read the save take no lock.</summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "progress.lock";

    // What a lock held by another process reads as: EWOULDBLOCK (Linux 11, macOS 35), or a sharing or lock violation.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? stream;

    private SaveLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the lock is held; false when the folder allowed no lock file (it cannot be written either,
    /// so no two games can both save there).</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the lock of <paramref name="directory"/>.</summary>
    /// <exception cref="SaveInUseException">Another process holds it.</exception>
    public static SaveLock Acquire(string directory, ILog log)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new SaveInUseException(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game may not write to: an existing lock file still locks when opened for reading.
            if (File.Exists(path))
            {
                try
                {
                    return new SaveLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
                }
                catch (IOException held) when (HeldElsewhere.Contains(held.HResult))
                {
                    throw new SaveInUseException(directory);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                }
            }
            log.Warn($"The save in {directory} cannot be locked ({e.Message}); nothing can be saved there either.");
            return new SaveLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}

/// <summary>Another game has the save of this data directory open.</summary>
public sealed class SaveInUseException(string directory)
    : IOException($"the save in {directory} is open in another window of the game. Close that window first, or use another --data-dir.")
{
    public string Directory { get; } = directory;
}
