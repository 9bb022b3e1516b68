/*
 * Checks that MatchOutcome turns a score and a target into the right title, star count and reached
 * flag at the edges of each band.
 */
using DollShift.Game.Flow;

namespace DollShift.Game.Tests.Flow.EndPanel;

public sealed class MatchOutcomeTests
{
    // The edges of each title and star, one point either side; and a target of 0, which any score reaches.
    [Theory]
    [InlineData(0, 1000, MatchOutcome.MissedTitle, 0)]
    [InlineData(749, 1000, MatchOutcome.MissedTitle, 0)]
    [InlineData(750, 1000, MatchOutcome.CloseTitle, 0)]
    [InlineData(999, 1000, MatchOutcome.CloseTitle, 0)]
    [InlineData(1000, 1000, MatchOutcome.ReachedTitle, 1)]
    [InlineData(1249, 1000, MatchOutcome.ReachedTitle, 1)]
    [InlineData(1250, 1000, MatchOutcome.ReachedTitle, 2)]
    [InlineData(1499, 1000, MatchOutcome.ReachedTitle, 2)]
    [InlineData(1500, 1000, MatchOutcome.ReachedTitle, 3)]
    [InlineData(2001, 2000, MatchOutcome.ReachedTitle, 1)]
    [InlineData(0, 0, MatchOutcome.ReachedTitle, 3)]
    [InlineData(int.MaxValue, 1000, MatchOutcome.ReachedTitle, 3)]
    public void The_title_and_the_stars_follow_how_far_the_score_went_past_the_target(int score, int target, string title, int stars)
    {
        var outcome = new MatchOutcome(score, target);

        // The reached flag is worked out from the two numbers rather than given in a row: 999 of
        // 1000 expects false, 0 of 0 true. One tuple comparison covers the three results, so a
        // failure shows them together.
        Assert.Equal((title, stars, score >= target), (outcome.Title, outcome.Stars, outcome.IsReached));
    }
}
