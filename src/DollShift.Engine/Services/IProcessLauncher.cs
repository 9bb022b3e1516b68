namespace DollShift.Engine.Services;

/// <summary>Starts another program with a list of arguments, each passed to it as is and never through a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program without waiting for it; returns false when it could not be started.</summary>
    bool Launch(string program, IReadOnlyList<string> arguments);
}
