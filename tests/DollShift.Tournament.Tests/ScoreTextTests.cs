/*
 * Checks how scores turn into text and back: thousands are split with commas whatever the
 * machine's culture, and text that isn't a whole score is refused instead of read as some number.
 */
using System.Globalization;

namespace DollShift.Tournament.Tests;

public sealed class ScoreTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1550, "1,550")]
    [InlineData(1234567, "1,234,567")]
    public void Scores_split_their_thousands_with_commas_and_read_back_to_the_same_number(int score, string text)
    {
        Assert.Equal(text, ScoreText.Format(score));
        Assert.True(ScoreText.TryParse(text, out var read));
        Assert.Equal(score, read);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("hi-IN")]
    public void A_machine_set_to_another_culture_shows_the_same_figures(string culture)
    {
        // Score text must not follow the current culture, which by .NET's own rules would give
        // 12.345 under de-DE. The old culture is restored in the finally block, so a failed
        // assertion can't leave it behind for later code on this thread.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("12,345", ScoreText.Format(12345));
            Assert.True(ScoreText.TryParse("12,345", out var read));
            Assert.Equal(12345, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1.5")]
    [InlineData("Loading…")]
    public void Text_that_is_no_score_is_refused(string? text) => Assert.False(ScoreText.TryParse(text, out _));
}
