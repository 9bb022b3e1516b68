/*
 * Checks that AudioClip reads WAV and OGG Vorbis files, can put off decoding until the samples are
 * asked for, and refuses bad files with an error that names them. WAV input is built in memory by
 * WaveBytes and written to a temporary folder, while OGG input comes from one recorded file that
 * is also cut or overwritten to make damaged cases. The last tests build clips from samples or a
 * function and check frame counts and clipping.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Tests.Preferences;

namespace DollShift.Engine.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    // Made once with: sox -n -r 22050 -c 2 stereo-half-second.ogg synth 0.5 sine 440 sine 660 vol 0.5
    private static readonly string StereoOgg = Path.Combine(AppContext.BaseDirectory, "Audio", "Data", "stereo-half-second.ogg");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// every case gets its own TemporaryFolder object.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The length is frames divided by sample rate, whatever the channel count: 11025 / 22050 is
    /// 0.5 s in stereo too, and 12000 / 48000 is 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1, 8000, 16, 4000, 0.5)]
    [InlineData(2, 22050, 16, 11025, 0.5)] // a length counted in samples instead of frames would say 1 s
    [InlineData(1, 44100, 32, 22050, 0.5)]
    [InlineData(1, 11025, 8, 11025, 1.0)]
    [InlineData(2, 48000, 24, 12000, 0.25)]
    public void A_wav_file_loads_with_its_length_format_and_samples(int channels, int sampleRate, int bits, int frames, double seconds)
    {
        var written = WaveBytes.Ramp(frames, channels);
        var path = folder.File("ramp.wav");
        File.WriteAllBytes(path, WaveBytes.Make(written, channels, sampleRate, bits));

        var clip = AudioClip.Load(path);

        // With no name given, the clip takes the file name without its extension.
        Assert.Equal("ramp", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 1e-6);
        // Allows one and a half quantisation steps: about 0.012 for 8-bit files and about 0.00005
        // for the others. The 24-bit and 32-bit files are held only to 16-bit precision.
        var tolerance = bits == 8 ? 1.5 / 127 : 1.5 / short.MaxValue;
        var read = clip.Samples.Span;
        Assert.Equal(written.Length, read.Length);
        // The step is odd, so in a stereo file the checked samples alternate between the two
        // channels: index 0 is left, 37 is right.
        for (var i = 0; i < written.Length; i += 37)
        {
            Assert.Equal(written[i], read[i], tolerance);
        }
    }

    [Fact]
    public void A_stereo_ogg_vorbis_file_loads_with_its_length_in_frames()
    {
        var clip = AudioClip.Load(StereoOgg, "tone");

        Assert.Equal("tone", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // The tolerance of 0.002 s is about 44 frames at 22050 Hz.
        Assert.Equal(0.5, clip.Length, 0.002);
        Assert.Equal(clip.FrameCount * 2, clip.Samples.Length);
        // The tone was made at half volume, so a peak between 0.3 and 1 rules out both silence and
        // samples left in an integer scale.
        var peak = 0f;
        foreach (var sample in clip.Samples.Span)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        Assert.InRange(peak, 0.3f, 1f);
    }

    [Fact]
    public void A_clip_loaded_on_first_use_knows_its_length_at_once_and_decodes_the_same_samples_only_when_asked()
    {
        var eager = AudioClip.Load(StereoOgg);

        var deferred = AudioClip.LoadOnFirstUse(StereoOgg, "tone");

        // Has to be checked before Samples is read below, because that read is what decodes the
        // clip.
        Assert.False(deferred.IsDecoded);
        Assert.Equal((eager.Channels, eager.SampleRate, eager.FrameCount), (deferred.Channels, deferred.SampleRate, deferred.FrameCount));
        Assert.Equal(eager.Samples.ToArray(), deferred.Samples.ToArray());
        Assert.True(deferred.IsDecoded);
        Assert.Equal(eager.ToPcm16(), deferred.ToPcm16());
    }

    [Theory]
    [InlineData("text.ogg")]
    [InlineData("cut-short.ogg")]
    [InlineData("garbage.ogg")]
    [InlineData("missing.ogg")]
    public void A_clip_loaded_on_first_use_refuses_a_bad_header_at_once(string fileName)
    {
        var path = folder.File(fileName);
        // "missing.ogg" has no case on purpose: no file is written, so the load meets a path that
        // does not exist.
        switch (fileName)
        {
            case "text.ogg":
                File.WriteAllText(path, "not a sound at all");
                break;
            case "cut-short.ogg":
                File.WriteAllBytes(path, File.ReadAllBytes(StereoOgg)[..200]);
                break;
            case "garbage.ogg":
                // Starts with the signature of an Ogg page, so the file cannot be turned down by
                // its first four bytes alone.
                File.WriteAllBytes(path, [.. "OggS"u8, .. new byte[300]]);
                break;
        }

        var error = Assert.Throws<AudioLoadException>(() => AudioClip.LoadOnFirstUse(path));

        Assert.Equal(path, error.FilePath);
    }

    [Fact]
    public void A_clip_whose_file_goes_bad_before_its_first_use_fails_then_naming_the_file_and_stays_undecoded()
    {
        var path = folder.File("theme.ogg");
        File.Copy(StereoOgg, path);
        var clip = AudioClip.LoadOnFirstUse(path);
        // The header was already read while the file was good. Only the later decoding sees the
        // new contents, so the error comes from Samples and not from LoadOnFirstUse.
        File.WriteAllBytes(path, [.. "OggS"u8, .. new byte[300]]);

        var error = Assert.Throws<AudioLoadException>(() => clip.Samples);

        Assert.Equal(path, error.FilePath);
        Assert.False(clip.IsDecoded);
        // The length was taken from the header at loading time, so it survives the failed decode.
        Assert.Equal(0.5, clip.Length, 0.002);
    }

    /// <summary>
    /// Each row gives a file name, a function that makes the contents, and a piece of the expected
    /// Problem text. The function runs inside the test, so the OGG file is not read while the rows
    /// are listed. A hundred 16-bit mono samples fill 200 bytes, far less than the 20,000 or
    /// 1,500,000,000 the two "cut short" headers declare. The header-only file stops after 20
    /// bytes, just before the format tag.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> DamagedFiles => new()
    {
        { "empty.wav", () => [], "empty" },
        { "text.wav", () => "not a sound at all"u8.ToArray(), "neither a WAV nor an OGG Vorbis file" },
        { "header-only.wav", () => WaveBytes.Make([], 1, 8000, 16)[..20], "damaged" },
        { "cut-short.wav", () => WaveBytes.Make(new float[100], 1, 8000, 16, declaredDataBytes: 20_000), "cut short" },
        { "claims-gigabytes.wav", () => WaveBytes.Make(new float[100], 1, 8000, 16, declaredDataBytes: 1_500_000_000), "cut short" },
        { "adpcm.wav", () => WithFormatTag(WaveBytes.Make(new float[100], 1, 8000, 16), 2), "encoding" },
        { "cut-short.ogg", () => File.ReadAllBytes(StereoOgg)[..200], "damaged" },
        { "garbage.ogg", () => [.. "OggS"u8, .. new byte[300]], "damaged" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_fails_with_an_error_naming_the_file_and_the_problem(string fileName, Func<byte[]> contents, string problem)
    {
        var path = folder.File(fileName);
        File.WriteAllBytes(path, contents());

        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));

        Assert.Equal(path, error.FilePath);
        // The message carries the full path, while Problem carries the reason that the rows match
        // on.
        Assert.Contains(path, error.Message);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_missing_file_fails_with_an_error_naming_the_file()
    {
        // The folder is missing as well as the file, and this must still come out as an
        // AudioLoadException rather than a plain directory error.
        var path = folder.File(Path.Combine("no-such-folder", "pop.wav"));

        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    [Fact]
    public void A_clip_made_in_code_keeps_its_frames_apart_from_its_channels()
    {
        // Six interleaved samples in two channels are three frames, and three frames at 3 Hz last
        // 1 s.
        var stereo = AudioClip.FromSamples("pair", [0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f], channels: 2, sampleRate: 3);
        var tone = AudioClip.Synthesize("tone", 0.25f, t => MathF.Sin(t * 2000f), sampleRate: 8000);

        Assert.Equal(3, stereo.FrameCount);
        Assert.Equal(1f, stereo.Length, 1e-6f);
        Assert.Equal(2000, tone.FrameCount);
        Assert.Equal(0.25f, tone.Length, 1e-6f);
        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", [0f, 0f, 0f], channels: 2, sampleRate: 8000));
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clipped_rather_than_wrapped_around()
    {
        var loud = AudioClip.FromSamples("loud", [2f, -2f, 1f, -1f, 0.5f], channels: 1, sampleRate: 8000);
        var synthesised = AudioClip.Synthesize("loud tone", 0.01f, _ => 3f, sampleRate: 8000);

        // Full scale is 32767 in both directions, so -2 gives -32767 and not -32768. Half scale is
        // 16383.5, which rounds to 16384.
        Assert.Equal([32767, -32767, 32767, -32767, 16384], loud.ToPcm16().Select(s => (int)s));
        // Synthesize already limits the stored samples, so the 3 returned by the function is 1
        // before any conversion to PCM.
        Assert.All(synthesised.Samples.ToArray(), s => Assert.Equal(1f, s));
    }

    /// <summary>
    /// Overwrites the format tag in the given array and returns the same array. The tag sits at
    /// byte 20, after the 12-byte RIFF header and the 8-byte header of the format chunk.
    /// </summary>
    private static byte[] WithFormatTag(byte[] wav, short tag)
    {
        BitConverter.TryWriteBytes(wav.AsSpan(20, 2), tag);
        return wav;
    }
}
