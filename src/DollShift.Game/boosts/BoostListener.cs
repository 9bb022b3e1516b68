using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Boosts;

/// <summary>
/// A scene's ears on a boost, which outlives the scene: the responses are added to the boost's callbacks while this
/// component lives and taken off again when it goes, so a later match does not call into a finished one.
/// </summary>
public sealed class BoostListener : Component
{
    public BoostBase? boost;
    public CallbackList BeforeApply = new();
    public CallbackList Applied = new();

    private BoostBase? listening;

    protected override void Awake()
    {
        listening = boost;
        listening?.onBeforeApply.Add(BeforeApply.Invoke);
        listening?.onApplied.Add(Applied.Invoke);
    }

    protected override void OnDestroy()
    {
        listening?.onBeforeApply.Remove(BeforeApply.Invoke);
        listening?.onApplied.Remove(Applied.Invoke);
        listening = null;
    }
}
