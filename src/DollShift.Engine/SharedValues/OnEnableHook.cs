namespace DollShift.Engine.SharedValues;

/// <summary>Raises its events each time the component is enabled.</summary>
public sealed class OnEnableHook : SceneHook
{
    protected override void OnEnable() => Trigger();
}
