/*
 * Keeps log calls in memory in the order they came, so a test can assert that nothing at Warning
 * or above was written.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Saved;

internal sealed class RecordingLog : ILog
{
    public readonly List<(LogLevel level, string message)> entries = new();

    public IEnumerable<string> Warnings => entries.Where(e => e.level >= LogLevel.Warning).Select(e => e.message);

    public void Write(LogLevel level, string message) => entries.Add((level, message));
}
