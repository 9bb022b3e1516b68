using DollShift.Engine;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;
using DollShift.Game.Content;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Scenes;

/// <summary>
/// Connects the boost bar to the boosts: a press arms the aiming, a click on a doll (and for paint a bucket)
/// applies the boost, its sound plays as it starts, a deleted doll's tile is filled by the board's descent and
/// refill, and the bar shows which boosts are spent.
/// </summary>
internal static class BoostWiring
{
    public static BoostAiming Connect(World world, GameContent content, BoardManager board, TutorialManager tutorial, BoostBar bar, BoostHighlight highlight)
    {
        var boosts = content.Boosts;
        var aiming = world.CreateObject("Boost Aiming").AddComponent<BoostAiming>(a =>
        {
            a.boardManager = board;
            a.tutorialManager = tutorial;
            a.inputEnabledRef = content.InputEnabled;
            a.targetRef = boosts.Target;
            a.paintColorRef = boosts.PaintColor;
            a.paintPanel = highlight.PaintPanel;
            a.paintPanelController = highlight.PaintPanelController;
            a.hintLabel = highlight.Hint;
            a.coverImage = highlight.Cover.GetComponent<Engine.UI.Image>();
            a.boosts = [.. boosts.All];
            a.paintBoost = boosts.Paint;
            a.buttons = [.. boosts.All.Select((b, i) => (b.Name, bar.Buttons[i].SceneObject.GetComponent<Engine.UI.RectTransform>()!))];
        });
        highlight.CoverClicks.aiming = aiming;
        highlight.ClosePaint.OnClick.Add(aiming.ClosePaintPanel);
        highlight.PaintPanelController.paintBucketPrefabByDollColor = BoostTemplates.Buckets(world, content);
        highlight.PaintPanelController.paintTargetRef = DollReference.To(boosts.Target);

        var all = boosts.All;
        for (var i = 0; i < all.Count; i++)
        {
            var (name, boost) = all[i];
            bar.Buttons[i].OnClick.Add(() => aiming.Press(name));
            var sound = content.SoundPresets[name.ToLowerInvariant()];
            world.CreateObject($"{name} Boost Listener").AddComponent<BoostListener>(listener =>
            {
                listener.boost = boost;
                listener.BeforeApply.Add(() => sound.Play(world));
            });
        }

        // A deleted doll leaves a hole: the board closes it as after a merge, and the pass that follows resolves it.
        world.CreateObject("Delete Listener").AddComponent<BoostListener>(listener =>
        {
            listener.boost = boosts.Delete;
            listener.Applied.Add(board.DescendDollsAsync);
        });
        aiming.onBoostsChanged.Add(() => bar.Refresh(boosts));
        return aiming;
    }
}
