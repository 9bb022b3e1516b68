namespace DollShift.Engine.Time;

/// <summary>Where a frame clock stands between two frames; a re-run starts its clock where the recording's stood.</summary>
public readonly record struct FrameClockState(double Clock, double UnscaledClock, long FrameCount, float TimeScale);
