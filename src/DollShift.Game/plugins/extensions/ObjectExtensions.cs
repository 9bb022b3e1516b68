using System.Diagnostics.CodeAnalysis;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Null tests that see destroyed engine objects as missing.</summary>
public static class ObjectExtensions
{
    /// <summary>True for a null reference, a destroyed engine object, or anything that reports itself equal to null.</summary>
    public static bool IsReallyNull([NotNullWhen(false)] this object? obj) =>
        obj is null || (obj is EngineObject engineObject && !EngineObject.Exists(engineObject)) || obj.Equals(null);

    /// <summary>Has no effect: names are left as they were given.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Callers rely on renaming leaving the name alone.")]
    public static void Rename(this EngineObject obj, string newName)
    {
    }
}
