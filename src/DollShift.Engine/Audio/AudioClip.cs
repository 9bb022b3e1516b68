using DollShift.Engine.Objects;

namespace DollShift.Engine.Audio;

/// <summary>
/// A sound: decoded samples (floats in [-1, 1], channels interleaved) with their channel count and sample rate.
/// Loaded from a WAV or OGG Vorbis file, or made in code from samples.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate, string? filePath)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        FrameCount = samples.Length / channels;
    }

    public int Channels { get; }

    /// <summary>Frames (one sample per channel) per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames: samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds the clip lasts when played at pitch 1.</summary>
    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlyMemory<float> Samples => samples;

    /// <summary>The file the clip was loaded from, or null for one made in code.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Loads a WAV (PCM of 8 to 32 bits or 32-bit float) or OGG Vorbis file, told apart by its first bytes.
    /// The name defaults to the file name without its extension.
    /// </summary>
    /// <exception cref="AudioLoadException">The file is missing, unreadable, of another kind, or damaged.</exception>
    public static AudioClip Load(string path, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var decoded = AudioFileDecoder.Decode(path);
        return new AudioClip(name ?? Path.GetFileNameWithoutExtension(path), decoded.Samples, decoded.Channels, decoded.SampleRate, path);
    }

    /// <summary>A clip made in code from <paramref name="samples"/> (channels interleaved; copied).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, which is not a whole number of {channels}-channel frames.", nameof(samples));
        }

        return new AudioClip(name, samples.ToArray(), channels, sampleRate, null);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> whose sample at time t (seconds) is <paramref name="sampleAt"/>(t).</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> sampleAt, int sampleRate = 22050)
    {
        ArgumentNullException.ThrowIfNull(sampleAt);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a finite number of seconds, at least 0.");
        }

        var samples = new float[(int)Math.Round(seconds * (double)sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(sampleAt((float)(i / (double)sampleRate)), -1f, 1f);
        }

        return new AudioClip(name, samples, 1, sampleRate, null);
    }

    /// <summary>A mono clip of silence lasting <paramref name="seconds"/>: a stand-in wherever only the length matters.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        Synthesize(name, seconds, static _ => 0f, sampleRate);

    /// <summary>The samples as signed 16-bit PCM, channels interleaved, for devices that want integers.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
