namespace DollShift.Game.Wiring;

/// <summary>A callback behaviour handing on a int.</summary>
public sealed class IntSerializableCallbackBehaviour : BaseSerializableCallbackBehaviour<int>;
