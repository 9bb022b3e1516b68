using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Controls;

/// <summary>
/// The base of UI controls: it can be switched off, and while held down it looks pressed (its object slightly
/// smaller and its target graphic darker), returning to its own look on release. The keyboard reaches it through
/// <see cref="KeyboardFocus"/>: Confirm submits it as a click would, Left and Right nudge it.
/// </summary>
public abstract class Selectable : Component, IPointerDownReceiver, IPointerUpReceiver, IPressCancelledReceiver
{
    public const float DefaultPressedScale = 0.95f;
    public const float DefaultPressedBrightness = 0.8f;

    private Vector3 scaleBeforePress;
    private Color colorBeforePress;

    /// <summary>The control's own switch; a non-interactable canvas group above it switches it off too.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic darkened while pressed; the first graphic on the object when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Scale applied to the object while pressed, relative to its scale at the press.</summary>
    public float PressedScale { get; set; } = DefaultPressedScale;

    /// <summary>Factor on the target graphic's red, green and blue while pressed.</summary>
    public float PressedBrightness { get; set; } = DefaultPressedBrightness;

    /// <summary>True while the pointer holds this control down; renderers may draw a pressed face from it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the control reacts: enabled, its own flag set, and no canvas group above forbids it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(SceneObject);

    /// <summary>True while the keyboard focus, in use, rests on this control: the window draws a ring round it.</summary>
    public bool HasKeyboardFocus { get; internal set; }

    /// <summary>The middle of the control in screen pixels; null when it is not laid out on a canvas.</summary>
    public Vector2? ScreenCenter
    {
        get
        {
            if (SceneObject.GetComponent<RectTransform>() is not { } rect || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
            {
                return null;
            }

            var (min, max) = rect.CanvasRect();
            return canvas.RootCanvas.CanvasToScreen((min + max) / 2f);
        }
    }

    /// <summary>Acts as a click on the control would, when it is interactable; true when it did.</summary>
    public bool Submit()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnSubmit();
        return true;
    }

    /// <summary>Left (-1) or Right (+1) while focused; true when the control took it.</summary>
    public bool Nudge(int direction) => IsInteractable && OnNudge(direction);

    void IPointerDownReceiver.OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable && !IsPressed)
        {
            ShowPressed();
            PressStarted(pointer);
        }
    }

    void IPointerUpReceiver.OnPointerUp(PointerEvent pointer) => Release(pointer);

    void IPressCancelledReceiver.OnPressCancelled(PointerEvent pointer) => Release(pointer);

    /// <summary>A press taken by this control, after it shows pressed; controls that follow the pointer start here.</summary>
    protected virtual void PressStarted(PointerEvent pointer)
    {
    }

    /// <summary>The end of a press this control took (released or cancelled), after it looks like itself again.</summary>
    protected virtual void PressEnded(PointerEvent pointer)
    {
    }

    protected override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    /// <summary>What a click does; Confirm on the focused control calls it.</summary>
    protected virtual void OnSubmit()
    {
    }

    /// <summary>Left (-1) or Right (+1) while the control has the keyboard focus: a slider steps its value. True when taken.</summary>
    protected virtual bool OnNudge(int direction) => false;

    protected override void OnEnable() => FocusableControls.For(World).Add(this);

    protected override void OnDisable()
    {
        FocusableControls.For(World).Remove(this);
        HasKeyboardFocus = false;
        ShowReleased();
    }

    private void Release(PointerEvent pointer)
    {
        if (IsPressed)
        {
            ShowReleased();
            PressEnded(pointer);
        }
    }

    private void ShowPressed()
    {
        IsPressed = true;
        scaleBeforePress = Transform.LocalScale;
        Transform.LocalScale = scaleBeforePress * PressedScale;
        if (EngineObject.Exists(TargetGraphic))
        {
            colorBeforePress = TargetGraphic.Color;
            TargetGraphic.Color = colorBeforePress with
            {
                R = colorBeforePress.R * PressedBrightness,
                G = colorBeforePress.G * PressedBrightness,
                B = colorBeforePress.B * PressedBrightness,
            };
        }
    }

    private void ShowReleased()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        Transform.LocalScale = scaleBeforePress;
        if (EngineObject.Exists(TargetGraphic))
        {
            // Keep an alpha changed meanwhile (a fade); only the darkening is undone.
            TargetGraphic.Color = colorBeforePress with { A = TargetGraphic.Color.A };
        }
    }
}
