using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.UI.Controls;

/// <summary>An on/off control: a click flips it, and its checkmark graphic is shown only while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickReceiver
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public CallbackList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Enabled while on, disabled while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    void IPointerClickReceiver.OnPointerClick(PointerEvent pointer) => Submit();

    protected override void OnSubmit() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (EngineObject.Exists(checkmark))
        {
            checkmark.Enabled = isOn;
        }
    }
}
