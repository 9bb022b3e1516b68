using DollShift.Engine.Audio;
using Raylib_cs;

namespace DollShift.Desktop.Audio;

/// <summary>One voice the device plays: the sound it plays through, and what the engine last asked of it.</summary>
internal sealed class RaylibVoice(LoadedSound source, Sound sound, bool ownsSound)
{
    public LoadedSound Source { get; } = source;

    public Sound Sound { get; private set; } = sound;

    /// <summary>True for a part-way tail loaded for this voice alone; false for a shared alias.</summary>
    public bool OwnsSound { get; private set; } = ownsSound;

    public AudioVoiceSettings Settings { get; set; }

    /// <summary>PlaySound has been called (a voice started held waits for its first rate above 0).</summary>
    public bool Started { get; set; }

    public bool Held { get; set; }

    /// <summary>Gives the sound back (an alias to its clip, a tail to the card).</summary>
    public void Release()
    {
        if (OwnsSound)
        {
            Raylib.StopSound(Sound);
            Raylib.UnloadSound(Sound);
        }
        else
        {
            Source.ReturnAlias(Sound);
        }
    }

    /// <summary>After a part-way first pass, later passes of a loop play the whole clip.</summary>
    public void SwitchToWholeClip()
    {
        if (OwnsSound)
        {
            Release();
            Sound = Source.TakeAlias();
            OwnsSound = false;
        }
    }
}
