using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Compares an int argument with an authored int.</summary>
public sealed class NonVoidCompareInt : NonVoidCompareBase<int, Reference<int>>;
