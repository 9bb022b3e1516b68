using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.UI.Controls;

/// <summary>
/// A value from 0 to <see cref="MaxValue"/> in whole steps, set by pressing or dragging along its track: the fill
/// grows from the track's left end up to the knob. Left and Right move it while it has the keyboard focus.
/// </summary>
public sealed class Slider : Selectable, IDragStartReceiver, IDragReceiver
{
    public const int MaxValue = 100;

    private int value;
    private RectTransform? fill;
    private RectTransform? knob;

    // It follows the pointer across the track, so it keeps its size while held.
    public Slider() => PressedScale = 1f;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public CallbackList<int> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when the pointer lets go of the slider (a press or a drag that ended).</summary>
    public CallbackList<int> OnReleased { get; } = new();

    /// <summary>The element the pointer is measured against; the slider's own rectangle when left unset.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>Stretched from the track's left end to the value.</summary>
    public RectTransform? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    /// <summary>Anchored along the track at the value.</summary>
    public RectTransform? Knob
    {
        get => knob;
        set
        {
            knob = value;
            ShowValue();
        }
    }

    public int Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0, MaxValue);
            if (clamped == this.value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The value as a share of the track, 0 to 1.</summary>
    public float Fraction => (float)value / MaxValue;

    public void SetValueWithoutNotify(int newValue)
    {
        value = Math.Clamp(newValue, 0, MaxValue);
        ShowValue();
    }

    /// <summary>How far one Left or Right moves a focused slider: a twentieth of the track, so a few presses cross it.</summary>
    public const int KeyStep = 5;

    /// <summary>Left or Right while focused: the value moves by <see cref="KeyStep"/> (times the direction), within its range.</summary>
    protected override bool OnNudge(int direction)
    {
        Value += direction * KeyStep;
        return true;
    }

    void IDragStartReceiver.OnBeginDrag(PointerEvent pointer) => Follow(pointer);

    void IDragReceiver.OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void PressStarted(PointerEvent pointer) => Follow(pointer);

    protected override void PressEnded(PointerEvent pointer) => OnReleased.Invoke(value);

    private void Follow(PointerEvent pointer)
    {
        var track = Track ?? SceneObject.GetComponent<RectTransform>();
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (!IsInteractable || !IsPressed || track is null || canvas is null)
        {
            return;
        }

        var point = canvas.RootCanvas.ScreenToCanvas(pointer.ScreenPosition);
        var (min, max) = track.CanvasRect();
        var width = max.X - min.X;
        if (width > 0f)
        {
            Value = (int)MathF.Round((point.X - min.X) / width * MaxValue);
        }
    }

    private void ShowValue()
    {
        var at = Fraction;
        if (EngineObject.Exists(fill))
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(at, 1f);
            fill.ApplyLayout();
        }

        if (EngineObject.Exists(knob))
        {
            knob.AnchorMin = new Vector2(at, 0.5f);
            knob.AnchorMax = new Vector2(at, 0.5f);
            knob.ApplyLayout();
        }
    }
}
