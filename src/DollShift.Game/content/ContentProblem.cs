namespace DollShift.Game.Content;

/// <summary>One thing wrong in a data file: the file, the JSON path inside it ("$.kinds[3].next") and the problem.</summary>
public sealed record ContentProblem(string File, string Path, string Problem)
{
    public override string ToString() => $"{File}: {Path}: {Problem}";
}
