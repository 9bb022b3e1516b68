using DollShift.Engine.Objects;

namespace DollShift.Engine.Audio;

/// <summary>
/// A sound: decoded samples (floats in [-1, 1], channels interleaved) with their channel count and sample rate.
/// Loaded from a WAV or OGG Vorbis file, or made in code from samples.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly Lock decoding = new();
    private float[]? samples;
    private Func<float[]>? decode;

    private AudioClip(string name, float[] samples, int channels, int sampleRate, string? filePath)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, Func<float[]> decode, int channels, int sampleRate, int frameCount, string filePath)
    {
        Name = name;
        this.decode = decode;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        FrameCount = frameCount;
    }

    public int Channels { get; }

    /// <summary>Frames (one sample per channel) per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames: samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds the clip lasts when played at pitch 1.</summary>
    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>The samples, channels interleaved; a clip loaded with <see cref="LoadOnFirstUse"/> decodes them now.</summary>
    /// <exception cref="AudioLoadException">A clip decoded on first use found its file gone or damaged.</exception>
    public ReadOnlyMemory<float> Samples => Decoded();

    /// <summary>False until the samples of a clip loaded with <see cref="LoadOnFirstUse"/> have been asked for.</summary>
    public bool IsDecoded => samples is not null;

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

    /// <summary>
    /// Reads only the header of a WAV or OGG Vorbis file now (its channels, rate and length) and decodes the samples
    /// the first time they are needed: a long clip costs nothing where nothing is heard (headless runs and tests).
    /// The clip keeps the header's length; samples the file holds beyond it are dropped, missing ones are silence.
    /// </summary>
    /// <exception cref="AudioLoadException">The file is missing, unreadable, of another kind, or its header is damaged.</exception>
    public static AudioClip LoadOnFirstUse(string path, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var header = AudioFileDecoder.Probe(path);
        if (header.Frames > int.MaxValue / header.Channels)
        {
            throw new AudioLoadException(path, $"its header promises {header.Frames} frames, more than a clip holds.");
        }

        var frames = (int)header.Frames;
        var length = frames * header.Channels;
        return new AudioClip(name ?? Path.GetFileNameWithoutExtension(path), () =>
        {
            var decoded = AudioFileDecoder.Decode(path).Samples;
            if (decoded.Length != length)
            {
                Array.Resize(ref decoded, length);
            }

            return decoded;
        }, header.Channels, header.SampleRate, frames, path);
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
        var samples = Decoded();
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private float[] Decoded()
    {
        if (samples is { } ready)
        {
            return ready;
        }

        // Decoded once, by whichever thread asks first.
        lock (decoding)
        {
            if (samples is null)
            {
                samples = decode!();
                decode = null;
            }

            return samples;
        }
    }
}
