using System.Runtime.CompilerServices;
using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// A component's value that is either kept in place or read and written through a constant, a variable or a
/// variable instancer, as <see cref="Mode"/> says.
/// </summary>
public class Reference<T> : IEquatable<Reference<T>>
{
    private T literal;

    /// <summary>A literal reference holding the default value.</summary>
    public Reference()
        : this(default(T)!)
    {
    }

    public Reference(T value)
    {
        Mode = ReferenceMode.Literal;
        literal = value;
    }

    /// <summary>A reference reading <paramref name="target"/> as <paramref name="mode"/> says; for per-type references' own factories.</summary>
    protected Reference(ReferenceMode mode, EngineObject? target)
    {
        Mode = mode;
        literal = default!;
        Target = target;
    }

    public ReferenceMode Mode { get; }

    public Constant<T>? Constant => Target as Constant<T>;

    public Variable<T>? Variable => Target as Variable<T>;

    public VariableInstancer<T>? Instancer => Target as VariableInstancer<T>;

    /// <summary>Reads or writes the target; a constant cannot be written, and a missing target cannot be used.</summary>
    public T Value
    {
        get => Mode switch
        {
            ReferenceMode.Literal => literal,
            ReferenceMode.Constant => EngineObject.Exists(Target) ? ((Constant<T>)Target).Value : throw Missing("constant"),
            _ => TargetVariable().Value,
        };
        set
        {
            switch (Mode)
            {
                case ReferenceMode.Literal:
                    literal = value;
                    break;
                case ReferenceMode.Constant:
                    throw new InvalidOperationException(
                        $"This reference reads the constant '{Target?.Name}', and a constant cannot be written.");
                default:
                    TargetVariable().Value = value;
                    break;
            }
        }
    }

    private EngineObject? Target { get; }

    public static implicit operator Reference<T>(T value) => new(value);

    public static Reference<T> To(Constant<T>? constant) => new(ReferenceMode.Constant, constant);

    public static Reference<T> To(Variable<T>? variable) => new(ReferenceMode.Variable, variable);

    public static Reference<T> To(VariableInstancer<T>? instancer) => new(ReferenceMode.Instancer, instancer);

    /// <summary>Nothing compares through this; it exists so per-type references can offer it later.</summary>
    public virtual bool ValueEquals(T other) => throw new NotImplementedException();

    /// <summary>Same mode and same target: the same living asset (or both missing), or equal literal values.</summary>
    public bool Equals(Reference<T>? other)
    {
        if (other is null || other.Mode != Mode)
        {
            return false;
        }

        return Mode == ReferenceMode.Literal
            ? EqualityComparer<T>.Default.Equals(literal, other.literal)
            : EngineObject.SameOrBothMissing(Target, other.Target);
    }

    public override bool Equals(object? obj) => obj is Reference<T> other && Equals(other);

    // Missing targets hash alike because they compare alike.
    public override int GetHashCode() => Mode == ReferenceMode.Literal
        ? HashCode.Combine(Mode, literal is null ? 0 : EqualityComparer<T>.Default.GetHashCode(literal))
        : HashCode.Combine(Mode, EngineObject.Exists(Target) ? RuntimeHelpers.GetHashCode(Target) : 0);

    private Variable<T> TargetVariable()
    {
        if (Mode == ReferenceMode.Variable)
        {
            return EngineObject.Exists(Target) ? (Variable<T>)Target : throw Missing("variable");
        }

        return EngineObject.Exists(Target) ? ((VariableInstancer<T>)Target).Variable : throw Missing("variable instancer");
    }

    private InvalidOperationException Missing(string what) =>
        new($"This {Mode} reference has no {what}: it was never set, or it has been destroyed.");
}
