using DollShift.Engine.Objects;

namespace DollShift.Engine.Input;

/// <summary>
/// The scene's switch for pointer input: while no dispatcher is enabled and active, no control and no drag gets
/// events; a press or drag under way when the last one goes ends quietly, without its up, click or end-drag.
/// </summary>
public sealed class PointerDispatcher : Component
{
    protected override void OnEnable() => PointerInput.For(World).AddDispatcher(this);

    protected override void OnDisable() => PointerInput.For(World).RemoveDispatcher(this);
}
