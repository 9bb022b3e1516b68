namespace DollShift.Game.Wiring;

/// <summary>An authored question a callback behaviour asks before it hands its value on.</summary>
public delegate bool ConditionCallback();
