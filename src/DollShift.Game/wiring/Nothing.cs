namespace DollShift.Game.Wiring;

/// <summary>The argument of wiring that carries no value, so argument-less pieces can sit where one is expected.</summary>
public readonly record struct Nothing;
