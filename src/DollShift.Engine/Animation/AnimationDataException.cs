namespace DollShift.Engine.Animation;

/// <summary>An animation file that cannot be used: names the file, the place in it (a JSON path) and what is wrong.</summary>
public sealed class AnimationDataException : Exception
{
    public AnimationDataException(string fileName, string jsonPath, string problem, Exception? inner = null)
        : base($"{fileName}: {jsonPath}: {problem}", inner)
    {
        FileName = fileName;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public string FileName { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
