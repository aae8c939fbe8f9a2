/*
 * Gives the storage tests a private directory that is deleted on disposal, and a log that keeps
 * its lines in memory for assertions.
 */
using Solvane.Platform;

namespace Solvane.Platform.Tests.Storage;

/// <summary>A fresh directory under the temp folder, removed afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Initializers run before the constructor body, so the path is set when the directory is
    /// created. The GUID keeps parallel tests apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "solvane-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left behind in the temp folder; harmless.
        }
    }
}

internal sealed class StoreLog : ILog
{
    public readonly List<(LogLevel level, string message)> entries = new();

    /// <summary>
    /// Filters the entries anew on each enumeration, so lines logged later show up too.
    /// </summary>
    public IEnumerable<string> Warnings => entries.Where(e => e.level >= LogLevel.Warning).Select(e => e.message);

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
    }
}
