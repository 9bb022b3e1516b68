namespace DollShift.Engine.SharedValues;

/// <summary>Two values of one type; a variable's change history carries the new value first and the old one second.</summary>
public record struct ValuePair<T>(T Item1, T Item2);
