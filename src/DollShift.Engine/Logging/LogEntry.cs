namespace DollShift.Engine.Logging;

/// <summary>One line of the log. Colour mark-up such as "&lt;color=red&gt;" stays in the text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);
