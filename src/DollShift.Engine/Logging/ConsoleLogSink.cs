namespace DollShift.Engine.Logging;

/// <summary>
/// Writes information lines to standard output and warnings and errors to standard error; lines below
/// <paramref name="minimum"/> (the trace, unless asked for) are left out.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Information) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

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
