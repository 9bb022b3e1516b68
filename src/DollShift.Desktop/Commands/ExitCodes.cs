namespace DollShift.Desktop.Commands;

/// <summary>What the executable's exit code means.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run itself went wrong (no window, a file that could not be written, an error logged).</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that does not exist or cannot be.</summary>
    public const int Usage = 2;
}
