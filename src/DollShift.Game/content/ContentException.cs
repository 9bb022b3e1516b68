namespace DollShift.Game.Content;

/// <summary>The game's data files are wrong: every problem found, each naming the file, the place in it and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems) =>
        "The game's content is not valid:" + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  " + p));
}
