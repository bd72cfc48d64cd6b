/*
 * Keeps each written log line with its level, in order, for tests to inspect.
 */
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Tests.Storage;

internal sealed class RecordingLogSink : ILogSink
{
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}
