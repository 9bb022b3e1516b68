using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Game.Scenes;

/// <summary>
/// What the match screen answers the player with besides the board itself: the idle hint over the board and the
/// waiting look of the controls that take no press while the board resolves.
/// </summary>
internal static class MatchFeedback
{
    /// <summary>Over every doll and effect, under the tutorial's shade (40).</summary>
    private const int HandOrder = 32;

    private const float HandScale = 0.7f;

    /// <summary>Over a tile, under its doll, as the tutorial's glows.</summary>
    private const int GlowOrder = 5;

    /// <summary>The glow picture at this scale is the size of a cell.</summary>
    private const float GlowScale = 0.45f;

    /// <summary>A drop of one line makes at most a few merges; more than this show the first ones' points.</summary>
    private const int PreviewLabels = 6;

    public static IdleHint Connect(World world, UiBuilder ui, GameContent content, BoardManager board, Func<bool> matchOpen, IEnumerable<Button> controls)
    {
        var matches = world.FindFirst<MatchManager>();
        var hand = world.CreateObject("Idle Hint Hand");
        hand.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
        hand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ui.Sprite(UiPictures.TutorialHand);
            r.SortingOrder = HandOrder;
        });
        hand.SetActive(false);
        var glows = new SceneObject[Math.Max(board.Rows, board.Columns)];
        for (var i = 0; i < glows.Length; i++)
        {
            glows[i] = world.CreateObject($"Idle Hint Glow {i}");
            glows[i].Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
            glows[i].AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = ui.Sprite(UiPictures.TileGlow);
                r.SortingOrder = GlowOrder;
                r.Color = Palette.Gold.WithAlpha(0.6f);
            });
            glows[i].SetActive(false);
        }

        var hint = world.CreateObject("Idle Hint").AddComponent<IdleHint>(h =>
        {
            h.boardManager = board;
            h.matchManager = matches;
            h.inputEnabledRef = content.InputEnabled;
            h.matchOpen = matchOpen;
            h.hand = hand;
            h.glows = glows;
            h.minimum = content.Motion.MinimumRun;
        });

        bool Waiting() => (board.IsSettling || matches is { IsResolving: true }) && Dev_GameManager.For(world) is not { IsGameOver: true };
        foreach (var control in controls)
        {
            WaitingLook.Add(ui, control.SceneObject.GetComponent<RectTransform>()!, Waiting);
        }

        return hint;
    }

    /// <summary>The drop preview: a glow on every tile (made once) and a few points labels on a canvas of their own, under the score popups (20).</summary>
    public static DragPreview ConnectPreview(World world, UiBuilder ui, BoardManager board, PreferenceStore preferences, int minimum)
    {
        var glows = new SceneObject[board.Rows * board.Columns];
        for (var i = 0; i < glows.Length; i++)
        {
            glows[i] = world.CreateObject($"Drag Preview Glow {i}");
            glows[i].Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
            glows[i].AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = ui.Sprite(UiPictures.TileGlow);
                r.SortingOrder = GlowOrder;
                r.Color = Palette.Gold.WithAlpha(0.6f);
            });
        }

        var canvas = ui.Canvas("Drag Preview", 19);
        var labels = new TextLabel[PreviewLabels];
        for (var i = 0; i < labels.Length; i++)
        {
            var rect = ui.Rect(canvas.SceneObject, $"Drag Preview Points {i}", UiBuilder.Middle, Vector2.Zero, new Vector2(400f, 100f));
            labels[i] = ui.Label(rect, string.Empty, 60f, Color.White, 5f, Palette.Red);
            labels[i].PointerTarget = false;
        }

        return world.CreateObject("Drag Preview").AddComponent<DragPreview>(p =>
        {
            p.boardManager = board;
            p.preferences = preferences;
            p.minimum = minimum;
            p.glows = glows;
            p.labels = labels;
        });
    }
}
