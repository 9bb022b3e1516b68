using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Hands on the current value of an int reference when asked.</summary>
public sealed class IntReferenceGetter : BaseReferenceGetter<int, Reference<int>>;
