using System.Globalization;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board.Drag;

namespace DollShift.Game.Flow;

/// <summary>Shows the remaining seconds as a duration in the authored pattern.</summary>
public sealed class TimerWidgetController : Component
{
    public TextLabel? timeLeftComponent;

    /// <summary>A duration pattern such as <c>m\:ss</c>; unset means hours, minutes and seconds with colons.</summary>
    public Reference<string>? timePatternRef;

    public void UpdateText(int timeLeft)
    {
        if (Exists(timeLeftComponent))
        {
            timeLeftComponent.Text = Format(timeLeft, ReferenceState.IsSet(timePatternRef) ? timePatternRef.Value : null);
        }
    }

    /// <summary><paramref name="seconds"/> as a duration in <paramref name="pattern"/>; a pattern that cannot be read falls back to the colon form.</summary>
    public static string Format(int seconds, string? pattern)
    {
        var duration = TimeSpan.FromSeconds(seconds);
        if (string.IsNullOrEmpty(pattern))
        {
            return duration.ToString("c", CultureInfo.InvariantCulture);
        }

        try
        {
            return duration.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return duration.ToString("c", CultureInfo.InvariantCulture);
        }
    }
}
