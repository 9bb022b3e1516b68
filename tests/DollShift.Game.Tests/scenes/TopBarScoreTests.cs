/*
 * Checks the text and font size that TopBar works out from a score and its cap, with no scene or
 * fixture. Both are called as static functions, so the one shared state is the thread's culture,
 * which the first test changes and puts back.
 */
using System.Globalization;
using DollShift.Game.Scenes;

namespace DollShift.Game.Tests.Scenes;

/// <summary>The score badge's figures: separated the same way whatever the player's culture, and never shrunk past reading.</summary>
public sealed class TopBarScoreTests
{
    [Theory]
    [InlineData(0, 1000, "0", "/1,000")]
    [InlineData(1800, 1000, "1,800", "/1,000")]
    [InlineData(99999, 99999, "99,999", "/99,999")]
    public void Score_and_target_carry_thousands_separators_in_any_culture(int score, int cap, string shownScore, string shownCap)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes 1.800: the badge must not follow it.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var text = TopBar.ScoreText(score, cap);

            Assert.StartsWith(shownScore, text, StringComparison.Ordinal);
            Assert.Contains(shownCap, text, StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assert throws, or later tests on this thread would format in
            // German.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The cases keep 950 of 1,000 on one line and split 1,800 of 1,000, while the font stays
    /// between 40 and 50 for both.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, false)]
    [InlineData(950, 1000, false)]
    [InlineData(1800, 1000, true)]
    [InlineData(99999, 99999, true)]
    public void Large_scores_go_on_two_lines_rather_than_below_a_readable_size(int score, int cap, bool twoLines)
    {
        Assert.InRange(TopBar.ScoreFontSize(score, cap), 40f, 50f);
        Assert.Equal(twoLines, TopBar.ScoreText(score, cap).Contains('\n', StringComparison.Ordinal));
    }
}
