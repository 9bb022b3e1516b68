using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Compares two authored ints.</summary>
public sealed class VoidCompareInt : VoidCompareBase<int, Reference<int>>;
