using System.Globalization;
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Board.Drag;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Flow;

/// <summary>
/// Shows the remaining seconds as a duration in the authored pattern. In the last seconds the figures turn the
/// warning colour, and each second counted off there ticks and gives the figures a small pulse.
/// </summary>
public sealed class TimerWidgetController : Component
{
    public TextLabel? timeLeftComponent;

    /// <summary>A duration pattern such as <c>m\:ss</c>; unset means hours, minutes and seconds with colons.</summary>
    public Reference<string>? timePatternRef;

    /// <summary>From this many seconds left down to none, the clock warns.</summary>
    public int warningSeconds = 10;

    public Color normalColor = Color.Black;
    public Color warningColor = new(0.91f, 0.25f, 0.24f);

    /// <summary>Played for each second counted off while the clock warns, down to the last one.</summary>
    public SoundPreset? tickSound;

    private int? lastShown;
    private DurationTexts? texts;

    /// <summary>True while the shown time is within the warning seconds.</summary>
    public bool IsWarning { get; private set; }

    /// <summary>How many ticks the warning has played.</summary>
    public int Ticks { get; private set; }

    public void UpdateText(int timeLeft)
    {
        var counted = lastShown is { } last && timeLeft < last;
        lastShown = timeLeft;
        IsWarning = timeLeft <= warningSeconds;
        if (!Exists(timeLeftComponent))
        {
            return;
        }

        var pattern = ReferenceState.IsSet(timePatternRef) ? timePatternRef.Value : null;
        if (texts is null || texts.Pattern != pattern)
        {
            texts = new DurationTexts(pattern);
        }

        timeLeftComponent.Text = texts.For(timeLeft);
        timeLeftComponent.Color = IsWarning ? warningColor : normalColor;

        // A second counted off: not the value a match starts with, nor the end itself, which has its own sounds.
        if (IsWarning && counted && timeLeft > 0)
        {
            Ticks++;
            tickSound?.Play(World);
            var label = timeLeftComponent.Transform;
            label.KillTweens();
            label.LocalScale = new Vector3(1.18f, 1.18f, 1f);
            label.ScaleTo(Vector3.One, 0.3f).Eased(Ease.OutQuad).LinkedTo(timeLeftComponent.SceneObject);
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
