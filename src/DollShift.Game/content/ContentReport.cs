namespace DollShift.Game.Content;

/// <summary>Collects the problems of one load, so a designer sees all of them at once.</summary>
internal sealed class ContentReport
{
    private readonly List<ContentProblem> problems = [];

    public bool HasProblems => problems.Count > 0;

    /// <summary>The problems so far, so a reader can tell whether its own file added any.</summary>
    public int Count => problems.Count;

    public void Add(string file, string path, string problem) => problems.Add(new ContentProblem(file, path, problem));

    public void ThrowIfAny()
    {
        if (HasProblems)
        {
            throw new ContentException(problems.ToArray());
        }
    }
}
