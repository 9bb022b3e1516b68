/*
 * Turns a sound file on disk into interleaved float samples, or reads just its format and frame
 * count. Decode and Probe both go through Read, which opens the file, picks the WAV or Vorbis
 * routine from the first four bytes rather than the extension, and checks the result. The routines
 * borrow the stream that Read owns, so they must finish with it before returning. Failures to open
 * or parse the file reach the caller as AudioLoadException.
 */
using NAudio.Wave;
using NVorbis;

namespace DollShift.Engine.Audio;

/// <summary>Reads WAV files (with NAudio) and OGG Vorbis files (with NVorbis) into float samples.</summary>
internal static class AudioFileDecoder
{
    /// <summary>
    /// Counted in floats, not bytes or frames; also the smallest first buffer for Vorbis.
    /// </summary>
    private const int ReadBlock = 16 * 1024;
    /// <summary>
    /// Also in floats, so 4,194,304 of them take 16 MiB. It limits only the first allocation, not
    /// the decoded length.
    /// </summary>
    private const long MaximumFirstGuess = 4 * 1024 * 1024;

    public static DecodedAudio Decode(string path) => Read(path, DecodeWave, DecodeVorbis);

    /// <summary>Reads only the header: the channels, the rate and the frames the file holds.</summary>
    public static DecodedAudio Probe(string path) => Read(path, ProbeWave, ProbeVorbis);

    private static DecodedAudio Read(string path, Func<string, Stream, DecodedAudio> wave, Func<string, Stream, DecodedAudio> vorbis)
    {
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // FileNotFoundException and DirectoryNotFoundException derive from IOException, so
            // this catch must stay ahead of the broader one.
            throw new AudioLoadException(path, "the file does not exist.", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new AudioLoadException(path, $"the file cannot be read ({exception.Message}).", exception);
        }

        using (stream)
        {
            Span<byte> magic = stackalloc byte[4];
            // A file shorter than four bytes gives a smaller count; slicing by it below makes such
            // a file match neither pattern.
            var read = stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
            // The readers parse the header themselves, so they need the stream back at its start.
            stream.Position = 0;
            if (read == 0)
            {
                throw new AudioLoadException(path, "the file is empty.");
            }

            try
            {
                var decoded = magic[..read] switch
                {
                    [(byte)'R', (byte)'I', (byte)'F', (byte)'F'] or [(byte)'R', (byte)'F', (byte)'6', (byte)'4'] => wave(path, stream),
                    [(byte)'O', (byte)'g', (byte)'g', (byte)'S'] => vorbis(path, stream),
                    _ => throw new AudioLoadException(path, $"it is neither a WAV nor an OGG Vorbis file (it starts with {Convert.ToHexString(magic[..read])})."),
                };
                if (decoded.Channels <= 0 || decoded.SampleRate <= 0)
                {
                    throw new AudioLoadException(path, $"its header gives {decoded.Channels} channels at {decoded.SampleRate} Hz.");
                }

                return decoded;
            }
            catch (Exception exception) when (exception is not AudioLoadException)
            {
                // Library errors and the OverflowException of the checked sizes below end up here;
                // the filter lets the more specific AudioLoadException messages through unwrapped.
                throw new AudioLoadException(path, $"the file is damaged ({exception.Message}).", exception);
            }
        }
    }

    private static DecodedAudio DecodeWave(string path, Stream stream)
    {
        using var reader = new WaveFileReader(stream);
        var format = reader.WaveFormat;
        var encoding = format.Encoding;
        if (encoding is not (WaveFormatEncoding.Pcm or WaveFormatEncoding.IeeeFloat or WaveFormatEncoding.Extensible))
        {
            throw new AudioLoadException(path, $"its WAV encoding is {encoding}; only PCM and 32-bit float are supported.");
        }

        // Both values are divisors below, so zero has to be refused first.
        if (format.BlockAlign <= 0 || format.Channels <= 0)
        {
            throw new AudioLoadException(path, $"its WAV header is inconsistent ({format.Channels} channels, {format.BlockAlign} bytes a frame).");
        }

        // A damaged header can promise far more data than the file holds; never allocate past the file itself.
        var promisedFrames = reader.Length / format.BlockAlign;
        // With 4-byte frames, a header promising 1,000,000 frames in a 44,100-byte file gets room
        // for only 11,025.
        var possibleFrames = Math.Min(promisedFrames, stream.Length / format.BlockAlign);
        var data = new float[checked((int)(possibleFrames * format.Channels))];
        var provider = reader.ToSampleProvider();
        var filled = 0;
        while (filled < data.Length)
        {
            var got = provider.Read(data, filled, Math.Min(ReadBlock, data.Length - filled));
            if (got <= 0)
            {
                break;
            }

            filled += got;
        }

        // Compared with the promised count, not the capped one, so a shortened buffer that was
        // filled completely still counts as cut short. Past this check the buffer is exactly full.
        if (filled < promisedFrames * format.Channels)
        {
            throw new AudioLoadException(path, $"its sound data is cut short: the header promises {promisedFrames} frames but the file holds {filled / format.Channels}.");
        }

        return new DecodedAudio(data, format.Channels, format.SampleRate, data.Length / format.Channels);
    }

    // A probe's samples are empty; its frame count is what the header promises.
    private static DecodedAudio ProbeWave(string path, Stream stream)
    {
        using var reader = new WaveFileReader(stream);
        var format = reader.WaveFormat;
        if (format.BlockAlign <= 0 || format.Channels <= 0)
        {
            throw new AudioLoadException(path, $"its WAV header is inconsistent ({format.Channels} channels, {format.BlockAlign} bytes a frame).");
        }

        // Neither the encoding nor the presence of the sound data is checked here, so Decode can
        // still refuse a file that probes well.
        return new DecodedAudio([], format.Channels, format.SampleRate, reader.Length / format.BlockAlign);
    }

    private static DecodedAudio ProbeVorbis(string path, Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        if (reader.Channels <= 0 || reader.TotalSamples <= 0)
        {
            throw new AudioLoadException(path, $"its Vorbis header gives {reader.Channels} channels and {reader.TotalSamples} frames.");
        }

        return new DecodedAudio([], reader.Channels, reader.SampleRate, reader.TotalSamples);
    }

    private static DecodedAudio DecodeVorbis(string path, Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        var channels = reader.Channels;
        if (channels <= 0)
        {
            throw new AudioLoadException(path, "its Vorbis stream has no channels.");
        }

        // The total from the last page is a good first guess (capped, as a damaged page can claim anything);
        // the decoded count is what counts.
        var expected = Math.Max(0L, reader.TotalSamples) * channels;
        // 1,000 stereo frames expect 2,000 floats and get 16,384; 3,000,000 expect 6,000,000,
        // start at 4,194,304 and double once. The lower bound also keeps the length above zero,
        // without which doubling would never grow it.
        var data = new float[Math.Clamp(expected, ReadBlock, MaximumFirstGuess)];
        var filled = 0;
        while (true)
        {
            // Growing before the read keeps the requested count above zero; a request for nothing
            // would return 0 and look like the end.
            if (filled == data.Length)
            {
                Array.Resize(ref data, checked(data.Length * 2));
            }

            var got = reader.ReadSamples(data, filled, Math.Min(ReadBlock, data.Length - filled));
            if (got <= 0)
            {
                break;
            }

            filled += got;
        }

        // Drops a trailing partial frame: 5 floats in stereo become 4. The resize then removes the
        // unused tail, so the array length gives the exact frame count.
        filled -= filled % channels;
        Array.Resize(ref data, filled);
        return new DecodedAudio(data, channels, reader.SampleRate, data.Length / channels);
    }
}
