namespace DollShift.Engine.Logging;

/// <summary>Keeps every line in memory, so tests and the simulator can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(string text, LogLevel? level = null) =>
        entries.Exists(e => e.Text.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public int Count(LogLevel level) => entries.Count(e => e.Level == level);

    public void Clear() => entries.Clear();
}
