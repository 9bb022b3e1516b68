using System.Globalization;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Game.Flow;

/// <summary>
/// The end panel's status line while the score goes to the platform: under way, or why it failed and how many
/// seconds are left before the next try.
/// </summary>
internal sealed class SubmitStatus
{
    public const string Submitting = "Submitting your score...";
    public const string Submitted = "Score submitted";
    public const string Retrying = "Could not submit your score: {0}\nTrying again in {1} s";

    private double? retryAt;
    private string reason = string.Empty;
    private int shownSeconds = -1;

    public void ShowSubmitting(TextLabel? label, int attempt)
    {
        retryAt = null;
        Write(label, attempt <= 1 ? Submitting : $"{Submitting} (try {attempt.ToString(CultureInfo.InvariantCulture)})");
    }

    public void ShowSubmitted(TextLabel? label)
    {
        retryAt = null;
        Write(label, Submitted);
    }

    public void ShowRetrying(TextLabel? label, string why, double now, float seconds)
    {
        reason = why;
        retryAt = now + seconds;
        shownSeconds = -1;
        Tick(label, now);
    }

    /// <summary>Counts the wait down in whole seconds; the text only changes when the number does.</summary>
    public void Tick(TextLabel? label, double now)
    {
        if (retryAt is not { } at)
        {
            return;
        }

        var left = Math.Max(0, (int)Math.Ceiling(at - now - 1e-6));
        if (left == shownSeconds)
        {
            return;
        }

        shownSeconds = left;
        Write(label, string.Format(CultureInfo.InvariantCulture, Retrying, reason, left));
    }

    private static void Write(TextLabel? label, string text)
    {
        if (!EngineObject.Exists(label))
        {
            return;
        }

        label.Text = text;
        if (!label.SceneObject.ActiveSelf)
        {
            label.SceneObject.SetActive(true);
        }
    }
}
