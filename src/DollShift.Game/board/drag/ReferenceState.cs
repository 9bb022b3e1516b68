using System.Diagnostics.CodeAnalysis;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Board.Drag;

/// <summary>Tells whether a shared-value reference can be read: it exists and its constant or variable is alive.</summary>
public static class ReferenceState
{
    /// <summary>True for a literal, or for a reference whose target still exists; reading any other throws.</summary>
    public static bool IsSet<T>([NotNullWhen(true)] Reference<T>? reference) => reference?.Mode switch
    {
        null => false,
        ReferenceMode.Literal => true,
        ReferenceMode.Constant => EngineObject.Exists(reference.Constant),
        ReferenceMode.Variable => EngineObject.Exists(reference.Variable),
        _ => EngineObject.Exists(reference.Instancer),
    };
}
