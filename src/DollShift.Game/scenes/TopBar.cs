using System.Globalization;
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Scenes;

/// <summary>
/// The bar above the board: pause and help at the corners, and three badges for the moves left, the countdown and
/// the score against the match's target, each kept in step with its shared value.
/// </summary>
internal sealed record TopBar(Button PauseButton, Button HelpButton, SceneObject MovesBadge, SceneObject ScoreBadge)
{
    public const string TimePattern = @"m\:ss";

    /// <summary>The width, in canvas units, score and target share inside their badge.</summary>
    public const float ScoreWidth = 220f;

    public static TopBar Build(UiBuilder ui, SceneObject parent, Variable<int> moves, Variable<int> time, Variable<int> score, Variable<int> scoreCap, SoundPreset? tick = null)
    {
        var pause = ui.IconButton(parent, "Pause Button", UiBuilder.TopMiddle, new Vector2(-435f, -105f), 140f, UiPictures.Pause);
        var help = ui.IconButton(parent, "Help Button", UiBuilder.TopMiddle, new Vector2(435f, -105f), 140f, UiPictures.Help);

        var movesLabel = Badge(ui, parent, "Moves", new Vector2(-345f, -285f), UiPictures.Moves);
        Follow(movesLabel.SceneObject, moves, v => movesLabel.Text = Number(v));

        var timeLabel = Badge(ui, parent, "Time", new Vector2(0f, -285f), UiPictures.Clock);
        var clock = timeLabel.SceneObject.AddComponent<TimerWidgetController>(widget =>
        {
            widget.timeLeftComponent = timeLabel;
            widget.timePatternRef = new Reference<string>(TimePattern);
            widget.normalColor = Palette.WoodRim;
            widget.warningColor = Palette.Red;
            widget.tickSound = tick;
        });
        Follow(timeLabel.SceneObject, time, clock.UpdateText);

        var scoreLabel = Badge(ui, parent, "Score", new Vector2(345f, -285f), UiPictures.Star);

        // Score and target need more room than a count: smaller figures, between the star and the badge's edge.
        var scoreRect = scoreLabel.SceneObject.GetComponent<RectTransform>()!;
        scoreRect.SizeDelta = new Vector2(ScoreWidth, 110f);
        scoreRect.AnchoredPosition = new Vector2(52f, -10f);
        void ShowScore(int points, int cap)
        {
            scoreLabel.FontSize = ScoreFontSize(points, cap);
            scoreLabel.Text = ScoreText(points, cap);
        }

        Follow(scoreLabel.SceneObject, score, v => ShowScore(v, scoreCap.Value));
        Follow(scoreLabel.SceneObject, scoreCap, cap => ShowScore(score.Value, cap));
        return new TopBar(pause, help, movesLabel.SceneObject.Transform.Parent!.SceneObject, scoreLabel.SceneObject.Transform.Parent!.SceneObject);
    }

    /// <summary>
    /// The score with the match's target after it in smaller, paler figures, both with thousands separators; when
    /// the two no longer fit on one line at a readable size, the target goes on a line of its own under the score.
    /// </summary>
    public static string ScoreText(int score, int cap)
    {
        var size = ScoreFontSize(score, cap);
        var target = (int)MathF.Round(size * TargetShare);
        var oneLine = Width(score, cap) * MinimumSize <= ScoreWidth;
        return string.Create(CultureInfo.InvariantCulture, $"{Tournament.ScoreText.Format(score)}{(oneLine ? "" : "\n")}<size={target}><color=#A0784E>/{Tournament.ScoreText.Format(cap)}</color></size>");
    }

    /// <summary>
    /// The size of the score's figures: the largest, 50 at most, at which score and target fit
    /// <see cref="ScoreWidth"/> on one line, or, below <see cref="MinimumSize"/>, at which the score fits alone.
    /// </summary>
    public static float ScoreFontSize(int score, int cap)
    {
        var oneLine = MathF.Floor(ScoreWidth / Width(score, cap));
        return oneLine >= MinimumSize ? MathF.Min(MaximumSize, oneLine) : MathF.Min(MaximumSize, MathF.Floor(ScoreWidth / (Ems(score) * FigureWidth)));
    }

    private const float MaximumSize = 50f;
    private const float MinimumSize = 40f;
    private const float TargetShare = 0.64f;

    /// <summary>A figure of the badge's font is drawn about this share of its size wide; a separator counts as half a figure.</summary>
    private const float FigureWidth = 0.72f;

    /// <summary>Score and target on one line, per unit of the score's size.</summary>
    private static float Width(int score, int cap) => (Ems(score) + (TargetShare * (Ems(cap) + 0.6f))) * FigureWidth;

    /// <summary>The width of a number in figure widths: each digit one, each separator a half.</summary>
    private static float Ems(int value)
    {
        // Counted, not printed: the score's size is worked out on every step of its roll-up.
        var digits = 1;
        for (var rest = Math.Abs((long)value); rest >= 10; rest /= 10)
        {
            digits++;
        }

        return digits + ((digits - 1) / 3 * 0.5f) + (value < 0 ? 0.6f : 0f);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rounded badge with an icon and a caption on its top edge; returns its value label.</summary>
    private static TextLabel Badge(UiBuilder ui, SceneObject parent, string title, Vector2 position, string iconName)
    {
        var badge = ui.Rect(parent, $"{title} Badge", UiBuilder.TopMiddle, position, new Vector2(340f, 150f));
        ui.Picture(badge, UiPictures.Panel, ImageType.Sliced).PointerTarget = false;
        var icon = ui.Rect(badge.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(88f, 88f));
        ui.Picture(icon, iconName, color: Palette.Orange).PointerTarget = false;
        var caption = ui.Rect(badge.SceneObject, "Caption", UiBuilder.TopMiddle, new Vector2(0f, 4f), new Vector2(200f, 60f));
        ui.Picture(caption, UiPictures.Badge, ImageType.Sliced).PointerTarget = false;
        ui.Label(caption, title, 38f, Palette.PaperWhite);
        var value = ui.Rect(badge.SceneObject, "Value", UiBuilder.Middle, new Vector2(50f, -10f), new Vector2(210f, 110f));
        return ui.Label(value, string.Empty, 60f, Palette.WoodRim);
    }

    /// <summary>Calls <paramref name="show"/> with the value now and on every change, for as long as <paramref name="owner"/> lives.</summary>
    private static void Follow(SceneObject owner, Variable<int> value, Action<int> show)
    {
        show(value.Value);
        owner.AddComponent<EventReferenceListener<int>>(listener =>
        {
            listener.EventReference = EventReference<int>.ToChanged(value);
            listener.Response.Add(show);
        });
    }
}
