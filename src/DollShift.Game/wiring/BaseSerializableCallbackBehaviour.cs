using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>
/// Fetches a value from an authored getter and hands it to <see cref="dynamicCallback"/>, when its authored
/// conditions (if it has any) all hold.
/// </summary>
public abstract class BaseSerializableCallbackBehaviour<T> : Component
{
    public Func<T>? serializableCallback;
    public bool hasConditions;
    public ConditionCallback[] conditions = [];
    public CallbackList<T>? dynamicCallback = new();

    /// <summary>When the conditions hold, gets a value from <see cref="serializableCallback"/> and passes it on.</summary>
    public void ProvideCallback()
    {
        if (!CheckConditions() || serializableCallback is null)
        {
            return;
        }

        var value = serializableCallback();
        dynamicCallback?.Invoke(value);
    }

    /// <summary>When the conditions hold, passes <paramref name="baseValue"/> on; the getter is not used.</summary>
    public void ProvideChainCallback(T baseValue)
    {
        if (CheckConditions())
        {
            dynamicCallback?.Invoke(baseValue);
        }
    }

    /// <summary>True without conditions; otherwise asks them in order and stops at the first that says no.</summary>
    public bool CheckConditions()
    {
        if (!hasConditions || conditions is null)
        {
            return true;
        }

        foreach (var condition in conditions)
        {
            // An empty slot in the authored array asks nothing.
            if (condition is not null && !condition())
            {
                return false;
            }
        }

        return true;
    }
}
