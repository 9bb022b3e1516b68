namespace DollShift.Desktop.Tests.Window;

/// <summary>How a run of the game executable ended and what it printed.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
