using DollShift.Engine.Audio;
using Raylib_cs;

namespace DollShift.Desktop.Audio;

/// <summary>
/// One clip on the sound card: its samples loaded once, and aliases of them (voices that share the samples but
/// play on their own) kept for reuse, so overlapping plays of a clip cost no new loading.
/// </summary>
internal sealed class LoadedSound
{
    private readonly Stack<Sound> spareAliases = new();
    private readonly short[] pcm;

    private LoadedSound(AudioClip clip, short[] pcm, Sound samples)
    {
        Clip = clip;
        this.pcm = pcm;
        Samples = samples;
    }

    public AudioClip Clip { get; }

    /// <summary>The sound that owns the samples; it is never played itself, only its aliases are.</summary>
    public Sound Samples { get; }

    /// <summary>Loads the clip's samples; null when the sound card refuses them.</summary>
    public static LoadedSound? Load(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var sound = FromPcm(pcm, 0, clip);
        return Raylib.IsSoundValid(sound) ? new LoadedSound(clip, pcm, sound) : null;
    }

    /// <summary>A voice of the whole clip.</summary>
    public Sound TakeAlias() => spareAliases.Count > 0 ? spareAliases.Pop() : Raylib.LoadSoundAlias(Samples);

    public void ReturnAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        spareAliases.Push(alias);
    }

    /// <summary>A sound of its own holding the clip from <paramref name="startFrame"/> on, for a voice that starts part-way.</summary>
    public Sound LoadTail(int startFrame) => FromPcm(pcm, startFrame, Clip);

    public void Unload()
    {
        while (spareAliases.Count > 0)
        {
            Raylib.UnloadSoundAlias(spareAliases.Pop());
        }

        Raylib.UnloadSound(Samples);
    }

    private static unsafe Sound FromPcm(short[] pcm, int startFrame, AudioClip clip)
    {
        var frames = clip.FrameCount - startFrame;
        if (frames <= 0)
        {
            return default;
        }

        fixed (short* data = pcm)
        {
            // The first field counts frames (samples per channel), whatever the binding calls it.
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data + ((long)startFrame * clip.Channels),
            };

            // Loading copies the samples into the sound card's own buffer, so the pin can end here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
