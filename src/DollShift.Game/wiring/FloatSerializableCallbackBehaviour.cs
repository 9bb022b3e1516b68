namespace DollShift.Game.Wiring;

/// <summary>A callback behaviour handing on a float.</summary>
public sealed class FloatSerializableCallbackBehaviour : BaseSerializableCallbackBehaviour<float>;
