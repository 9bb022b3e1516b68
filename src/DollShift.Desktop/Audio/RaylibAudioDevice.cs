/*
 * Turns the engine's numbered voices into Raylib sounds. Start hands out an id and routes the
 * clip: a long loop becomes a StreamedVoice, anything else a RaylibVoice on a LoadedSound, and the
 * id keys it in one of two dictionaries that Change and Stop look through. The two Apply overloads
 * put settings into effect on either kind, including holding and resuming. EndFrame has to be
 * called regularly, as it refills the streams, restarts short loops and gives back voices that
 * have ended.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Logging;
using Raylib_cs;

namespace DollShift.Desktop.Audio;

/// <summary>
/// The computer's sound output through Raylib. Each clip is loaded once; each voice plays through its own alias
/// of it, so a clip can overlap itself. When no output can be opened (no sound card, a virtual display in CI) it
/// says so once and plays nothing. One may be open at a time; dispose it to close the output.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A loop this long (the music) is streamed so it runs round without a gap; short loops are not worth a stream.
    private const float StreamedLoopSeconds = 2f;

    /// <summary>
    /// Shared by all instances and set only once the output is ready, so a device that failed to
    /// open does not block a later one.
    /// </summary>
    private static bool open;

    private readonly Log log;
    /// <summary>
    /// A null value records a clip that failed to load, so it is neither tried nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedSound?> sounds = [];
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly Dictionary<int, StreamedVoice> streams = [];
    private readonly Dictionary<AudioClip, short[]> streamedPcm = [];
    private readonly List<int> finished = [];
    private int lastId;
    private bool disposed;

    public RaylibAudioDevice(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (open)
        {
            throw new InvalidOperationException("The sound output is already open; dispose the other device first.");
        }

        this.log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (IsAvailable)
        {
            open = true;
        }
        else
        {
            log.Info("No sound output could be opened; the game plays on in silence.");
        }
    }

    /// <summary>False when no output could be opened: then every call is a silent no-op.</summary>
    public bool IsAvailable { get; }

    /// <summary>
    /// Hands back a fresh id, counting from 1, even when nothing will sound; Change and Stop ignore
    /// ids they do not hold, so callers need no special case for silence.
    /// </summary>
    public int Start(AudioClip clip, float startSeconds, AudioVoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++lastId;
        if (!IsAvailable || disposed || clip.FrameCount == 0)
        {
            return id;
        }

        // Seconds become whole frames, rounded toward zero: 1.5 s at 22,050 Hz is frame 33,075.
        // NaN or infinity starts from the beginning.
        var startFrame = float.IsFinite(startSeconds) ? (int)(startSeconds * clip.SampleRate) : 0;
        if (settings.Loop && clip.Length >= StreamedLoopSeconds)
        {
            StartStream(id, clip, startFrame, settings);
            return id;
        }

        if (Prepare(clip) is not { } loaded)
        {
            return id;
        }

        RaylibVoice voice;
        // An alias plays from the clip's first frame, so a part-way start needs a sound of its
        // own. A start at or past the end plays nothing, and zero or less plays the whole clip.
        if (startFrame > 0 && startFrame < clip.FrameCount)
        {
            var tail = loaded.LoadTail(startFrame);
            if (!Raylib.IsSoundValid(tail))
            {
                return id;
            }

            voice = new RaylibVoice(loaded, tail, ownsSound: true);
        }
        else if (startFrame >= clip.FrameCount)
        {
            return id;
        }
        else
        {
            voice = new RaylibVoice(loaded, loaded.TakeAlias(), ownsSound: false);
        }

        voices[id] = voice;
        Apply(voice, settings);
        return id;
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Apply(playing, settings);
        }
        else if (streams.TryGetValue(voice, out var streamed))
        {
            Apply(streamed, settings);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var playing))
        {
            playing.Release();
        }
        else if (streams.Remove(voice, out var streamed))
        {
            streamed.Close();
        }
    }

    public void EndFrame()
    {
        foreach (var streamed in streams.Values)
        {
            // A stream wraps round and never counts as finished; it stays in the dictionary until
            // Stop or Dispose removes it.
            if (streamed.Started && !streamed.Held)
            {
                streamed.Refill();
            }
        }

        if (voices.Count == 0)
        {
            return;
        }

        foreach (var (id, voice) in voices)
        {
            // A held or not yet started voice is not playing either, so without the first two
            // checks it would be taken for finished and dropped.
            if (!voice.Started || voice.Held || Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Settings.Loop)
            {
                // A sound cannot repeat by itself; it goes round again from here, a frame's gap at most.
                voice.SwitchToWholeClip();
                // Started is already true, so without restart the sound would not be played again;
                // going through Apply also gives a newly taken alias the voice's gain and rate.
                Apply(voice, voice.Settings, restart: true);
            }
            else
            {
                finished.Add(id);
            }
        }

        // Stop removes entries from voices, so the ended ids are gathered first and stopped once
        // the walk over it is done.
        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsAvailable)
        {
            return;
        }

        // Order matters: releasing a voice returns its alias to its LoadedSound, whose Unload then
        // frees the spare aliases before the samples they share, and the output closes last.
        foreach (var voice in voices.Values)
        {
            voice.Release();
        }

        voices.Clear();
        foreach (var streamed in streams.Values)
        {
            streamed.Close();
        }

        streams.Clear();
        foreach (var loaded in sounds.Values)
        {
            loaded?.Unload();
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    /// <summary>
    /// Rate decides the state: zero or less holds the voice, above zero plays or resumes it. A
    /// voice started at rate 0 is only marked held, and its first positive rate reaches PlaySound
    /// because Started is still false.
    /// </summary>
    private static void Apply(RaylibVoice voice, AudioVoiceSettings settings, bool restart = false)
    {
        voice.Settings = settings;
        Raylib.SetSoundVolume(voice.Sound, Math.Max(0f, settings.Gain));
        if (settings.Rate <= 0f)
        {
            if (voice.Started && !voice.Held)
            {
                Raylib.PauseSound(voice.Sound);
            }

            voice.Held = true;
            return;
        }

        Raylib.SetSoundPitch(voice.Sound, settings.Rate);
        if (!voice.Started || restart)
        {
            Raylib.PlaySound(voice.Sound);
            voice.Started = true;
        }
        else if (voice.Held)
        {
            Raylib.ResumeSound(voice.Sound);
        }

        voice.Held = false;
    }

    /// <summary>
    /// Takes the same hold, play and resume steps as the other overload, but needs no restart
    /// because Refill wraps the samples round.
    /// </summary>
    private static void Apply(StreamedVoice voice, AudioVoiceSettings settings)
    {
        voice.Settings = settings;
        Raylib.SetAudioStreamVolume(voice.Stream, Math.Max(0f, settings.Gain));
        if (settings.Rate <= 0f)
        {
            if (voice.Started && !voice.Held)
            {
                Raylib.PauseAudioStream(voice.Stream);
            }

            voice.Held = true;
            return;
        }

        Raylib.SetAudioStreamPitch(voice.Stream, settings.Rate);
        if (!voice.Started)
        {
            Raylib.PlayAudioStream(voice.Stream);
            voice.Started = true;
        }
        else if (voice.Held)
        {
            Raylib.ResumeAudioStream(voice.Stream);
        }

        voice.Held = false;
    }

    private void StartStream(int id, AudioClip clip, int startFrame, AudioVoiceSettings settings)
    {
        if (!streamedPcm.TryGetValue(clip, out var pcm))
        {
            try
            {
                pcm = clip.ToPcm16();
            }
            catch (AudioLoadException problem)
            {
                // A clip decoded on first use whose file has gone bad since the game started.
                log.Warning($"The sound '{clip.Name}' could not be decoded ({problem.Problem}); it stays silent.");
                return;
            }

            streamedPcm[clip] = pcm;
        }

        // Open clamps the start frame into the clip and fills the first chunks before returning,
        // so data is waiting when Apply starts playback.
        if (StreamedVoice.Open(clip, pcm, startFrame) is not { } streamed)
        {
            log.Warning($"The sound '{clip.Name}' could not be streamed to the sound card; it stays silent.");
            return;
        }

        streams[id] = streamed;
        Apply(streamed, settings);
    }

    private LoadedSound? Prepare(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var loaded))
        {
            try
            {
                loaded = clip.FrameCount > 0 ? LoadedSound.Load(clip) : null;
            }
            catch (AudioLoadException problem)
            {
                log.Warning($"The sound '{clip.Name}' could not be decoded ({problem.Problem}).");
                loaded = null;
            }

            sounds[clip] = loaded;
            if (loaded is null)
            {
                log.Warning($"The sound '{clip.Name}' could not be loaded onto the sound card; it stays silent.");
            }
        }

        return loaded;
    }
}
