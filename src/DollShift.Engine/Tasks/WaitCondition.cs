namespace DollShift.Engine.Tasks;

/// <summary>Yielded by a routine to pause until a condition holds, checked once per frame.</summary>
public sealed class WaitCondition(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));

    public static WaitCondition Until(Func<bool> condition) => new(condition);

    public static WaitCondition While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new WaitCondition(() => !condition());
    }
}
