namespace DollShift.Game.Wiring;

/// <summary>A callback behaviour handing on a bool.</summary>
public sealed class BoolSerializableCallbackBehaviour : BaseSerializableCallbackBehaviour<bool>;
