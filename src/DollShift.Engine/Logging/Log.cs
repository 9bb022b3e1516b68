namespace DollShift.Engine.Logging;

/// <summary>The engine log: trace, information, warning and error lines, passed on to every attached sink.</summary>
public sealed class Log
{
    private ILogSink[] sinks = [];

    /// <summary>Lines written since the log was made, by level; the simulator checks the error count.</summary>
    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        sinks = [.. sinks, sink];
    }

    /// <summary>A line of the game's running commentary (what a pass found, a draw, a phase): kept, but printed only when verbose.</summary>
    public void Trace(string text) => Write(LogLevel.Trace, text);

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Reports an exception that ended a step, with the place it came from.</summary>
    public void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Error(context is null ? exception.ToString() : $"{context}: {exception}");
    }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        else if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        var entry = new LogEntry(level, text);
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
