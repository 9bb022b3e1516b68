namespace DollShift.Engine.Audio;

/// <summary>
/// What a decoder read from a sound file: interleaved float samples, channel count, sample rate and frames (samples
/// per channel; for a header read alone, the frames it promises and no samples).
/// </summary>
internal readonly record struct DecodedAudio(float[] Samples, int Channels, int SampleRate, long Frames);
