namespace DollShift.Engine.Audio;

/// <summary>What a decoder read from a sound file: interleaved float samples, channel count and sample rate.</summary>
internal readonly record struct DecodedAudio(float[] Samples, int Channels, int SampleRate);
