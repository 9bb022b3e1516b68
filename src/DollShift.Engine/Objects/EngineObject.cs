using System.Diagnostics.CodeAnalysis;

namespace DollShift.Engine.Objects;

/// <summary>
/// The base of everything the engine owns: scene objects, components and data assets.
/// A destroyed object counts as missing; <see cref="Exists"/> is the one test for that.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when <paramref name="obj"/> is a living object: neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Engine object equality: the same living object, or both missing (null or destroyed).
    /// </summary>
    public static bool SameOrBothMissing(EngineObject? a, EngineObject? b)
    {
        var aExists = Exists(a);
        var bExists = Exists(b);
        return aExists == bExists && (!aExists || ReferenceEquals(a, b));
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
