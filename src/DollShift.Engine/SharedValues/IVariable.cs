namespace DollShift.Engine.SharedValues;

/// <summary>Read access to any <see cref="Variable{T}"/> for code that does not know its value type.</summary>
public interface IVariable
{
    Type ValueType { get; }

    object? BoxedValue { get; }
}
