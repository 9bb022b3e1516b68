namespace DollShift.Game.Content;

/// <summary>Collects the problems of one load, so a designer sees all of them at once.</summary>
internal sealed class ContentReport
{
    private readonly List<ContentProblem> problems = [];

    public bool HasProblems => problems.Count > 0;

    /// <summary>The problems so far, so a reader can tell whether its own file added any.</summary>
    public int Count => problems.Count;

    public void Add(string file, string path, string problem) => problems.Add(new ContentProblem(file, path, problem));

    /// <summary>Adds a problem when <paramref name="value"/> is outside <paramref name="range"/>; true when it is inside.</summary>
    public bool InRange(string file, string path, double value, ContentRange range)
    {
        if (range.Contains(value))
        {
            return true;
        }

        Add(file, path, double.IsFinite(value)
            ? FormattableString.Invariant($"{value} is outside {range}")
            : $"too large a number to use; the range is {range}");
        return false;
    }

    /// <summary>As <see cref="InRange(string, string, double, ContentRange)"/> for each part of a vector ("[1]").</summary>
    public void InRange(string file, string path, float[]? values, ContentRange range)
    {
        for (var i = 0; i < (values?.Length ?? 0); i++)
        {
            InRange(file, $"{path}[{i}]", values![i], range);
        }
    }

    public void ThrowIfAny()
    {
        if (HasProblems)
        {
            throw new ContentException(problems.ToArray());
        }
    }
}
