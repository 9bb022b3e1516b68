namespace DollShift.Engine.Animation;

/// <summary>One keyframe of a curve: a value at a time in seconds, and how to go on to the next key.</summary>
public readonly record struct CurveKey(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
