namespace DollShift.Game.Flow;

/// <summary>
/// The clock's texts, one string per whole second from 0 up to the longest shown, made in one go the first time a
/// value beyond them is shown (at the start of a match), so a second counted off later allocates nothing.
/// </summary>
internal sealed class DurationTexts(string? pattern)
{
    private string[] texts = [];

    public string? Pattern => pattern;

    public string For(int seconds)
    {
        if (seconds < 0)
        {
            return TimerWidgetController.Format(seconds, pattern);
        }

        if (seconds >= texts.Length)
        {
            var grown = new string[seconds + 1];
            texts.CopyTo(grown, 0);
            for (var i = texts.Length; i < grown.Length; i++)
            {
                grown[i] = TimerWidgetController.Format(i, pattern);
            }

            texts = grown;
        }

        return texts[seconds];
    }
}
