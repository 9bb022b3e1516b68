using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// Gives its scene object a private copy of a variable, so every doll can have its own value made from one
/// authored <see cref="Base"/>. Without a base the copy is a plain variable holding the default value.
/// </summary>
public class VariableInstancer<T> : Component
{
    private Variable<T>? variable;

    public Variable<T>? Base { get; set; }

    /// <summary>
    /// The object's own variable. Made on Awake, or earlier when something asks first, so components woken
    /// before this one can still use it.
    /// </summary>
    public Variable<T> Variable => variable ??= MakeVariable();

    protected override void Awake() => variable ??= MakeVariable();

    private Variable<T> MakeVariable()
    {
        var name = EngineObject.Exists(Base) ? $"{Base.Name} ({Name})" : Name;
        if (EngineObject.Exists(Base))
        {
            return Base.CloneForInstance(name);
        }

        var fresh = CreateVariable();
        fresh.Name = name;
        return fresh;
    }

    /// <summary>
    /// The variable made when there is no base. Per-type instancers make their own variable kind here, so a
    /// base-less copy keeps that kind's comparison.
    /// </summary>
    protected virtual Variable<T> CreateVariable() => new();
}
