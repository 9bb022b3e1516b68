using System.Globalization;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Game.Scenes;

namespace DollShift.Game.Flow;

/// <summary>
/// The end panel's submission card while the score goes to the platform: on its way, refused (in the player's
/// words, with the seconds left before the next attempt), or sent.
/// </summary>
internal sealed class SubmitStatus
{
    public const string Sending = "Sending your score…";
    public const string Sent = "Score sent!";

    /// <summary>{0}: seconds to the next attempt, {1}: its number, {2}: why the last one was refused.</summary>
    public const string Retrying = "Couldn't send it —\ntrying again in {0} s (attempt {1})\n{2}";

    /// <summary>The text's colour while the score is on its way or refused, and once it is sent.</summary>
    private static readonly Color waiting = Palette.Ink;
    private static readonly Color sent = Color.FromHex("#2F9A48");

    /// <summary>One line (sending, sent) reads larger than the three of a refusal.</summary>
    private const float LineSize = 56f;
    private const float RefusalSize = 42f;

    private double? retryAt;
    private string reason = string.Empty;
    private int nextAttempt;
    private int shownSeconds = -1;

    /// <summary>The card's text.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The card itself, hidden until the first attempt; the label alone when unset.</summary>
    public SceneObject? Card { get; set; }

    /// <summary>What the card says now; empty before the first attempt.</summary>
    public string Text { get; private set; } = string.Empty;

    public void ShowSending(int attempt)
    {
        retryAt = null;
        Write(attempt <= 1 ? Sending : $"{Sending} (attempt {Number(attempt)})", waiting, LineSize);
    }

    public void ShowSent()
    {
        retryAt = null;
        Write(Sent, sent, LineSize);
    }

    /// <summary>Refused for good for <paramref name="why"/> (the platform's words): no attempt follows.</summary>
    public void ShowRefused(string why)
    {
        retryAt = null;
        Write(SubmitRefusal.Describe(why), waiting, RefusalSize);
    }

    /// <summary>The attempt numbered <paramref name="attempt"/> was refused for <paramref name="why"/> (the platform's words).</summary>
    public void ShowRetrying(int attempt, string why, double now, float seconds)
    {
        reason = SubmitRefusal.Describe(why);
        nextAttempt = attempt + 1;
        retryAt = now + seconds;
        shownSeconds = -1;
        Tick(now);
    }

    /// <summary>Counts the wait down in whole seconds; the text only changes when the number does.</summary>
    public void Tick(double now)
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
        Write(string.Format(CultureInfo.InvariantCulture, Retrying, left, nextAttempt, reason), waiting, RefusalSize);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Write(string text, Color color, float size)
    {
        Text = text;
        if (EngineObject.Exists(Label))
        {
            Label.Text = text;
            Label.Color = color;
            Label.FontSize = size;
        }

        var shown = EngineObject.Exists(Card) ? Card : EngineObject.Exists(Label) ? Label.SceneObject : null;
        if (shown is not null && !shown.ActiveSelf)
        {
            shown.SetActive(true);
        }
    }
}
