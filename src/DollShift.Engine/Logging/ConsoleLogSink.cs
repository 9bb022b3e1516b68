namespace DollShift.Engine.Logging;

/// <summary>Writes information lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Warning:
                Console.Error.WriteLine($"warning: {entry.Text}");
                break;
            case LogLevel.Error:
                Console.Error.WriteLine($"error: {entry.Text}");
                break;
            default:
                Console.Out.WriteLine(entry.Text);
                break;
        }
    }
}
