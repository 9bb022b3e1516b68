using System.Globalization;
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;

namespace DollShift.Game.Scenes;

/// <summary>
/// The bar above the board: pause and help at the corners, and three badges for the moves left, the countdown and
/// the score against the match's target, each kept in step with its shared value.
/// </summary>
internal sealed record TopBar(Button PauseButton, Button HelpButton, SceneObject MovesBadge, SceneObject ScoreBadge)
{
    public const string TimePattern = @"m\:ss";

    public static TopBar Build(UiBuilder ui, SceneObject parent, Variable<int> moves, Variable<int> time, Variable<int> score, Variable<int> scoreCap)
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
        });
        Follow(timeLabel.SceneObject, time, clock.UpdateText);

        var scoreLabel = Badge(ui, parent, "Score", new Vector2(345f, -285f), UiPictures.Star);

        // Score and target need more room than a count: smaller figures, starting nearer the star.
        var scoreRect = scoreLabel.SceneObject.GetComponent<RectTransform>()!;
        scoreRect.SizeDelta = new Vector2(240f, 110f);
        scoreRect.AnchoredPosition = new Vector2(44f, -10f);
        void ShowScore(int points, int cap)
        {
            // Four-digit scores step down a size so score and target stay inside the badge.
            scoreLabel.FontSize = points >= 1000 ? 44f : 50f;
            scoreLabel.Text = ScoreText(points, cap);
        }

        Follow(scoreLabel.SceneObject, score, v => ShowScore(v, scoreCap.Value));
        Follow(scoreLabel.SceneObject, scoreCap, cap => ShowScore(score.Value, cap));
        return new TopBar(pause, help, movesLabel.SceneObject.Transform.Parent!.SceneObject, scoreLabel.SceneObject.Transform.Parent!.SceneObject);
    }

    /// <summary>The score with the match's target after it in smaller, paler figures.</summary>
    public static string ScoreText(int score, int cap) =>
        string.Create(CultureInfo.InvariantCulture, $"{score}<size=32><color=#A0784E>/{cap}</color></size>");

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
