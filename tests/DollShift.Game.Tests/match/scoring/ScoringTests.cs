/*
 * Follows a score from a merge to the two score variables and to the popup that shows it, then
 * through the popup's life in the pool, and checks the condition that compares merges. The first
 * test feeds a real solver's merge into a ScoreChain, while others put a ScoreInfo straight into
 * its Scores list or call one end of the chain. The chain runs within the call, so scores and
 * popups can be checked without stepping a frame; only the rise and fade need the host to run.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Comparisons;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Match.Scoring;

public sealed class ScoringTests
{
    [Fact]
    public void A_150_point_merge_grows_both_scores_by_150_and_shows_one_popup_at_the_main_doll()
    {
        var board = LetterBoard.ForMatches("RRRR-");
        board.World.CreateObject("camera").AddComponent<Camera>();
        var chain = new ScoreChain(board.World, currentScore: 20, totalScore: 1000);
        // The chain must be attached before the solve starts, because the merge is announced
        // during the start and would otherwise be missed.
        board.Simple.onMergeMade.Add(chain.Merges.Convert);
        var match = Assert.Single(board.Matches.GetAllMatches());

        board.Host.Start(() => board.Simple.Solve(match));

        Assert.Equal((170, 1150), (chain.CurrentScore.Value, chain.TotalScore.Value));
        var popup = Assert.Single(chain.Popups());
        Assert.Equal("150", popup.label!.Text);

        // 540 x 960 pixels, 96 per world unit around the camera, half a pixel per canvas unit.
        var doll = match.MainDoll!.Transform.Position;
        // The factor 192 is 96 pixels per world unit times two canvas units per pixel, and (540,
        // 960) is the canvas centre. A doll at (1, -1) would give (732, 768).
        Assert.Equal(new Vector3(540f + (192f * doll.X), 960f + (192f * doll.Y), 0f), popup.Transform.Position);
    }

    /// <summary>
    /// Zero and negative scores are not filtered out: -5 is shown and also lowers the match score
    /// from 0 to -5. Large numbers get no group separators.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(12345, "12345")]
    public void Any_score_spawns_a_popup_with_its_plain_digits(int score, string text)
    {
        var host = new HeadlessHost();
        var chain = new ScoreChain(host.World);

        chain.Scores.Invoke(new ScoreInfo(score, Doll(host, new Vector3(2f, -1f, 0f))));

        var popup = Assert.Single(chain.Popups());
        Assert.Equal(text, popup.label!.Text);
        Assert.Equal(score, chain.CurrentScore.Value);
    }

    [Fact]
    public void The_match_score_is_written_before_the_total()
    {
        var host = new HeadlessHost();
        var chain = new ScoreChain(host.World, currentScore: 5, totalScore: 50);
        var totalSeen = new List<int>();
        // The handler runs while the match score is being changed, so the total it reads tells
        // which is written first: still 50, not 60.
        chain.CurrentScore.Changed.Register(_ => totalSeen.Add(chain.TotalScore.Value));

        // Do without an argument adds the fixed parameter, so no merge or doll is needed here.
        chain.IncreaseScore.fixedParameter = 10;
        chain.IncreaseScore.Do();

        Assert.Equal([50], totalSeen);
        Assert.Equal((15, 60), (chain.CurrentScore.Value, chain.TotalScore.Value));
    }

    [Fact]
    public void A_score_near_the_top_stops_at_int_max_instead_of_turning_negative()
    {
        var host = new HeadlessHost();
        var chain = new ScoreChain(host.World, currentScore: int.MaxValue - 100, totalScore: int.MaxValue - 5);

        chain.Scores.Invoke(new ScoreInfo(1000, Doll(host, Vector3.Zero)));
        // The second score is added to values already at the maximum, the case where a plain int
        // sum would wrap round to -2.
        chain.Scores.Invoke(new ScoreInfo(int.MaxValue, Doll(host, Vector3.Zero)));

        Assert.Equal((int.MaxValue, int.MaxValue), (chain.CurrentScore.Value, chain.TotalScore.Value));
    }

    [Fact]
    public void Eight_upgrades_in_a_row_add_eight_amounts_and_stand_eight_separate_popups()
    {
        var host = new HeadlessHost();
        var chain = new ScoreChain(host.World);
        for (var i = 0; i < 8; i++)
        {
            // No frame runs between the scores, so no popup can go back to the pool and be reused.
            // The amounts 10 to 17 differ, which lets the texts prove the spawn order, and they
            // add up to 108.
            chain.Scores.Invoke(new ScoreInfo(10 + i, Doll(host, new Vector3(i, 0f, 0f))));
        }

        var popups = chain.Popups();
        Assert.Equal(8, popups.Distinct().Count());
        Assert.Equal(Enumerable.Range(10, 8).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)), popups.Select(p => p.label!.Text));
        Assert.Equal(108, chain.TotalScore.Value);
    }

    [Fact]
    public void A_popup_rises_fades_and_returns_to_the_pool_and_comes_back_fresh_for_the_next_score()
    {
        var host = new HeadlessHost();
        var chain = new ScoreChain(host.World);
        chain.Scores.Invoke(new ScoreInfo(100, Doll(host, new Vector3(1f, 1f, 0f))));
        var first = Assert.Single(chain.Popups());
        var start = first.Transform.Position;

        // Nine tenths of the fade delay is late enough for a visible rise but too early for the
        // fade, so alpha must still be 1.
        host.RunFor(first.fadeDelay * 0.9f);
        var risen = first.Transform.Position.Y - start.Y;
        Assert.InRange(risen, 1f, first.riseDistance - 1f);
        Assert.Equal(1f, first.label!.Color.A);

        // A whole further duration outlasts what is left of the popup's life, so it must be back
        // in the pool by now.
        host.RunFor(first.duration);
        Assert.False(host.World.Pool.IsSpawned(first.SceneObject));
        Assert.Equal(0f, first.label.Color.A);
        Assert.Empty(chain.Popups());

        chain.Scores.Invoke(new ScoreInfo(200, Doll(host, new Vector3(-1f, -1f, 0f))));
        var second = Assert.Single(chain.Popups());
        // Getting the same object back is what makes the next checks count: the text and the
        // alpha, left at 0 by the fade, have to be set afresh.
        Assert.Same(first, second);
        Assert.Equal(("200", 1f), (second.label!.Text, second.label.Color.A));

        // The rise starts over from the new spot, not from where the last one ended.
        host.RunFor(first.fadeDelay * 0.9f);
        Assert.Equal(-1f + risen, second.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_world_space_popup_stands_at_the_world_point_itself()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("camera").AddComponent<Camera>();
        var chain = new ScoreChain(host.World);
        // Without a parent canvas the position is not turned into canvas units, even though a
        // camera is present.
        chain.SpawnTextPopup.instantiatePopupFunction!.hasParent = false;
        chain.SpawnTextPopup.instantiatePopupFunction.prefabRef = new Template("world popup", root => root.AddComponent<TextLabel>());

        chain.SpawnTextPopup.Do(new TextPopupInfo("7", new Vector3(2f, 3f, 0f)));

        var label = host.World.FindFirst<TextLabel>()!;
        Assert.Equal(("7", new Vector3(2f, 3f, 0f)), (label.Text, label.Transform.Position));
    }

    /// <summary>
    /// The authored count of 4 is the left operand, so "less than or equal" means 4 &lt;= merged
    /// count: 6 holds and 3 does not.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.EqualTo, 4, true)]
    [InlineData(ComparisonOperator.EqualTo, 5, false)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, 4, true)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, 6, true)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, 3, false)]
    public void A_merge_of_the_same_size_asset_compares_the_authored_count_on_the_left(ComparisonOperator op, int mergedCount, bool expected)
    {
        var large = new DollSizeData { Name = "large" };
        var condition = new CompareMergeInfo { operand1 = new MergeInfo(large, default, 4), comparisonOperator = op };

        Assert.Equal(expected, condition.Call(new MergeInfo(large, default, mergedCount)));
    }

    /// <summary>
    /// A differing size asset decides the result before the operator is looked at, so even NotEqual
    /// gives false.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.EqualTo)]
    [InlineData(ComparisonOperator.NotEqual)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo)]
    [InlineData(ComparisonOperator.GreaterThan)]
    public void A_merge_of_another_size_asset_never_holds(ComparisonOperator op)
    {
        var condition = new CompareMergeInfo { operand1 = new MergeInfo(new DollSizeData { Name = "large" }, default, 4), comparisonOperator = op };

        // Both assets are called "large" and both counts are 4, yet they don't match: what counts
        // is the asset itself, not its name.
        Assert.False(condition.Call(new MergeInfo(new DollSizeData { Name = "large" }, default, 4)));
        // By count alone 4 and 5 would satisfy NotEqual and LessThanOrEqualTo, so this shows that
        // a missing size asset is a mismatch too.
        Assert.False(condition.Call(new MergeInfo(null, default, 5)));
    }

    /// <summary>
    /// Makes a doll with only a position, which is enough here because a score uses its doll just
    /// to place the popup.
    /// </summary>
    private static Doll Doll(HeadlessHost host, Vector3 position)
    {
        var obj = host.World.CreateObject("doll");
        obj.Transform.Position = position;
        return obj.AddComponent<Doll>();
    }
}
