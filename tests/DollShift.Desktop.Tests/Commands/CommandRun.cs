namespace DollShift.Desktop.Tests.Commands;

/// <summary>What a command run in the test's own process printed and exited with.</summary>
internal sealed record CommandRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
