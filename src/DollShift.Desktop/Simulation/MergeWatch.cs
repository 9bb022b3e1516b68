using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Follows every award of a match as it is announced: a doll is the main doll of at most one merge a resolution
/// pass, and a doll below the largest size is announced at most once at all (its upgrade replaces it). Merges
/// announced once and after-mega-merge upgrades are the distinct awards the score must add up to.
/// </summary>
public sealed class MergeWatch(ChaosFailures failures)
{
    private readonly HashSet<Doll> mainsThisPass = [];
    private readonly HashSet<Doll> grownMains = [];
    private int flaggedGap;

    /// <summary>Points of the merges announced once each and of the upgrades after mega merges.</summary>
    public int DistinctAwards { get; private set; }

    /// <summary>Points of the announcements that repeated a merge already counted.</summary>
    public int RepeatedAwards { get; private set; }

    public void PassStarted() => mainsThisPass.Clear();

    public void MergeMade(MergeInfo merge)
    {
        if (merge.scoreInfo.mainDoll is not { } main)
        {
            DistinctAwards += merge.scoreInfo.score;
            return;
        }

        var name = $"{main.data?.Name} on {main.BoundTile?.NamePrefix ?? "no tile"}";
        if (!mainsThisPass.Add(main))
        {
            RepeatedAwards += merge.scoreInfo.score;
            failures.Report($"doll {name} was the main doll of two merges in one pass");
            return;
        }

        // Only a doll of the largest size stays on its tile after merging; any other was replaced by its upgrade.
        if (main.data?.nextLevelData is not null && !grownMains.Add(main))
        {
            RepeatedAwards += merge.scoreInfo.score;
            failures.Report($"doll {name} was announced as a main doll again after it had grown");
            return;
        }

        DistinctAwards += merge.scoreInfo.score;
    }

    public void UpgradeAwarded(ScoreInfo award) => DistinctAwards += award.score;

    /// <summary>
    /// The score must be the distinct awards; when it is more, says how much of it was counted twice. A gap is
    /// reported when it first opens or changes, not at every rest after.
    /// </summary>
    public void CheckScore(int score)
    {
        var gap = score - DistinctAwards;
        if (gap == 0 || gap == flaggedGap)
        {
            return;
        }

        flaggedGap = gap;

        var twice = RepeatedAwards > 0 && score == DistinctAwards + RepeatedAwards ? $", {RepeatedAwards} of it an award counted twice" : string.Empty;
        failures.Report($"the score is {score} but the distinct awards come to {DistinctAwards}{twice}");
    }
}
