using DollShift.Engine.Audio;
using Raylib_cs;

namespace DollShift.Desktop.Audio;

/// <summary>
/// A looping voice fed to the sound card a chunk at a time, running straight from the clip's last frame into its
/// first: a loaded sound can only restart after it has stopped, which leaves a frame's gap at every round.
/// </summary>
internal sealed class StreamedVoice
{
    /// <summary>Frames a chunk holds: at 22,050 Hz about 0.19 s, so a frame loop that stalls that long still never runs dry.</summary>
    public const int ChunkFrames = 4096;

    private readonly short[] pcm;
    private readonly short[] chunk;
    private readonly int channels;
    private readonly int frames;
    private int next;

    private StreamedVoice(AudioStream stream, short[] pcm, int channels, int startFrame)
    {
        Stream = stream;
        this.pcm = pcm;
        this.channels = channels;
        frames = pcm.Length / channels;
        chunk = new short[ChunkFrames * channels];
        next = startFrame;
    }

    public AudioStream Stream { get; }

    public AudioVoiceSettings Settings { get; set; }

    public bool Started { get; set; }

    public bool Held { get; set; }

    /// <summary>A stream of <paramref name="clip"/> (as <paramref name="pcm"/>) from <paramref name="startFrame"/>; null when the card refuses one.</summary>
    public static StreamedVoice? Open(AudioClip clip, short[] pcm, int startFrame)
    {
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);

        // Back to the card's own choice for every stream opened elsewhere.
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return null;
        }

        var voice = new StreamedVoice(stream, pcm, clip.Channels, Math.Clamp(startFrame, 0, Math.Max(0, clip.FrameCount - 1)));
        voice.Refill();
        return voice;
    }

    /// <summary>Tops up every chunk the card has played, wrapping from the clip's end to its start.</summary>
    public unsafe void Refill()
    {
        // Two chunks at most are waiting; the bound keeps a card that never reports them full from looping here.
        for (var round = 0; round < 2 && Raylib.IsAudioStreamProcessed(Stream); round++)
        {
            var filled = 0;
            while (filled < ChunkFrames)
            {
                var take = Math.Min(ChunkFrames - filled, frames - next);
                Array.Copy(pcm, next * channels, chunk, filled * channels, take * channels);
                filled += take;
                next = (next + take) % frames;
            }

            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(Stream, data, ChunkFrames);
            }
        }
    }

    public void Close()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }
}
