namespace DollShift.Engine.Animation;

/// <summary>A state that started or stopped playing, waiting to be told to behaviours and listeners.</summary>
internal readonly record struct StateNotification(bool Entered, StateInfo State);
