using DollShift.Engine.Services;

namespace DollShift.Engine.Tests.Services;

/// <summary>Records what would have been started, and answers with a chosen result.</summary>
internal sealed class RecordingLauncher(bool result = true) : IProcessLauncher
{
    public List<(string Program, string[] Arguments)> Calls { get; } = [];

    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        Calls.Add((program, [.. arguments]));
        return result;
    }
}
