using DollShift.Engine.Input;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.UI.Controls;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickReceiver
{
    public CallbackList OnClick { get; } = new();

    void IPointerClickReceiver.OnPointerClick(PointerEvent pointer) => Submit();

    protected override void OnSubmit() => OnClick.Invoke();
}
