namespace DollShift.Engine.Audio;

/// <summary>A sound file could not be loaded; the message names the file and what is wrong with it.</summary>
public sealed class AudioLoadException : Exception
{
    public AudioLoadException(string filePath, string problem, Exception? inner = null)
        : base($"Cannot load the sound '{filePath}': {problem}", inner)
    {
        FilePath = filePath;
        Problem = problem;
    }

    public string FilePath { get; }

    public string Problem { get; }
}
