using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Game.Scenes;

/// <summary>
/// Shows a round control as waiting while the board resolves and takes no input: a shade dims it and a small
/// ring of dots chases round over it, so a press that does nothing meanwhile reads as "not yet" rather than broken.
/// </summary>
internal sealed class WaitingLook : Component
{
    /// <summary>How dark the shade over a waiting control is.</summary>
    public const float ShadeAlpha = 0.4f;

    /// <summary>Seconds for the lit dot to go once round.</summary>
    private const float Round = 0.8f;

    /// <summary>True while the control waits.</summary>
    public Func<bool> waiting = () => false;

    /// <summary>The shade with the spinner's dots on it, in order round the ring; shown while the control waits.</summary>
    public SceneObject? spinner;
    public Image[] dots = [];

    private float turn;

    public bool IsWaiting { get; private set; }

    /// <summary>Adds the look to <paramref name="control"/>: a shade with a spinner, drawn over it, which takes no pointer.</summary>
    public static WaitingLook Add(UiBuilder ui, RectTransform control, Func<bool> waiting)
    {
        var parent = control.Transform.Parent!.SceneObject;
        var size = control.SizeDelta.X;
        var spinner = ui.Rect(parent, $"{control.SceneObject.Name} Waiting", control.AnchorMin, control.AnchoredPosition, new Vector2(size, size));
        ui.Picture(spinner, UiPictures.Round, color: new Color(0.12f, 0.07f, 0.04f, ShadeAlpha)).PointerTarget = false;
        var dots = new Image[8];
        for (var i = 0; i < dots.Length; i++)
        {
            var angle = i * MathF.Tau / dots.Length;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * size * 0.36f;
            dots[i] = ui.Picture(ui.Rect(spinner.SceneObject, $"Dot {i}", UiBuilder.Middle, at, new Vector2(size * 0.13f, size * 0.13f)), UiPictures.DotOn, color: Palette.PaperWhite);
            dots[i].PointerTarget = false;
        }

        spinner.SceneObject.SetActive(false);
        return control.SceneObject.AddComponent<WaitingLook>(look =>
        {
            look.waiting = waiting;
            look.spinner = spinner.SceneObject;
            look.dots = dots;
        });
    }

    protected override void LateUpdate()
    {
        var now = waiting();
        if (now != IsWaiting)
        {
            IsWaiting = now;
            turn = 0f;
            spinner.OrNull()?.SetActive(now);
        }

        if (!now)
        {
            return;
        }

        // The lit dot leads; the ones behind it fade, which reads as a turning ring without rotating anything.
        turn = (turn + (World.Time.UnscaledDeltaTime / Round)) % 1f;
        for (var i = 0; i < dots.Length; i++)
        {
            var behind = ((turn * dots.Length) - i + dots.Length) % dots.Length;
            dots[i].Color = dots[i].Color with { A = MathF.Max(0.15f, 1f - (behind / dots.Length * 1.4f)) };
        }
    }
}
