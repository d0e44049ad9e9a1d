namespace Cascade.Engine.Tests;

/// <summary>Collects the log lines written while it is open.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = [];

    public LogCapture() => Log.AddSink(Sink);

    public IReadOnlyList<string> Lines => lines;

    public void Dispose() => Log.RemoveSink(Sink);

    private void Sink(LogLevel level, string line) => lines.Add(line);
}
