/*
 * Builds the countdown's two sibling objects, a dimming layer and a panel holding the caption and
 * the digit, and hands back the parts that change while it runs. Both are left inactive, so
 * whoever holds the record must activate each of them to show the countdown.
 */
using System.Numerics;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Scenes;

/// <summary>The 3-2-1 before a match: a dimming layer over the board and a panel with the popping digit.</summary>
internal sealed record CountdownPanel(SceneObject Layer, SceneObject Panel, Image Digit, AnimationStateMachine Animator)
{
    public static CountdownPanel Build(UiBuilder ui, SceneObject parent, GameContent content)
    {
        var layer = ui.Cover(parent, "Countdown Layer", 0.35f).SceneObject;
        layer.SetActive(false);
        var panel = ui.Fill(parent, "Countdown Panel").SceneObject;
        var caption = ui.Rect(panel, "Get Ready", UiBuilder.Middle, new Vector2(0f, 330f), new Vector2(900f, 130f));
        ui.Label(caption, "Get ready!", 96f, Palette.PaperWhite, outlineWidth: 8f, outlineColor: Palette.WoodRim);
        var digitRect = ui.Rect(panel, "Digit", UiBuilder.Middle, new Vector2(0f, 0f), new Vector2(420f, 520f));
        // Starts on the first digit picture; the image is returned so that the later ones can be
        // swapped in.
        var digit = ui.Picture(digitRect, UiPictures.CountdownDigits[0]);
        digit.PreserveAspect = true;
        digit.PointerTarget = false;
        // The animator sits on the digit's own object, not on the panel, so the caption beside it
        // is no part of what it animates.
        var animator = digitRect.SceneObject.AddComponent<AnimationStateMachine>(a =>
            a.Controller = content.Animations.GetController(GameAnimations.CountdownController));
        panel.SetActive(false);
        return new CountdownPanel(layer, panel, digit, animator);
    }
}
