using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Controls;

/// <summary>
/// The base of UI controls: it can be switched off, and while held down it looks pressed (its object slightly
/// smaller and its target graphic darker), returning to its own look on release.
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

    protected override void OnDisable() => ShowReleased();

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
