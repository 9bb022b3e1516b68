namespace DollShift.Game.Wiring;

/// <summary>An authored question answered by a method or property of a chosen object.</summary>
public delegate bool SerializableCondition();
