using System.Globalization;
using DollShift.Engine;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Where the chaos checks report: each line names the match, its seed and the frame it was seen in, so the match can
/// be played again with <c>--seed SEED --matches 1</c>. A fault seen again in later frames is written once.
/// </summary>
public sealed class ChaosFailures(World world, MatchFigures figures)
{
    /// <summary>Lines kept per match: past that the first ones say enough.</summary>
    private const int MostLines = 25;

    private readonly HashSet<string> seen = [];

    /// <summary>Every fault reported, repeats included, for the run's tally.</summary>
    public int Reported { get; private set; }

    public void Report(string fault)
    {
        Reported++;
        if (figures.Failures.Count >= MostLines || !seen.Add(fault))
        {
            return;
        }

        figures.Failures.Add(string.Create(CultureInfo.InvariantCulture, $"match {figures.Match} seed {figures.Seed} frame {world.Time.FrameCount}: {fault}"));
    }
}
