namespace DollShift.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>The game's running commentary: kept in the log, printed only when asked for.</summary>
    Trace,
    Information,
    Warning,
    Error,
}
