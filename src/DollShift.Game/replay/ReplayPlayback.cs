using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Preferences;
using DollShift.Engine.Time;
using DollShift.Engine.UI;
using DollShift.Game.Scenes;

namespace DollShift.Game.Replay;

/// <summary>
/// Plays a recording into a world whose scenes are registered: the world is put where the recording's started (its
/// preferences, clock, screen and pointer), the match scene is loaded, and each <see cref="StepFrame"/> hands the world
/// one recorded frame's inputs and step. The world's own recorder records the re-run, for comparing.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly World world;
    private readonly MatchReplay replay;
    private int nextInput;

    private ReplayPlayback(World world, MatchReplay replay)
    {
        this.world = world;
        this.replay = replay;
        Recorder = MatchRecorder.For(world);
    }

    /// <summary>The re-run's own recording; its result is what the re-run reached.</summary>
    public MatchRecorder Recorder { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public int FrameTotal => replay.Steps.Count;

    /// <summary>True once the re-run's match has ended or every recorded frame has been played.</summary>
    public bool IsFinished => Frame >= FrameTotal || (Frame > 0 && !Recorder.IsRecording);

    /// <summary>The recording being played.</summary>
    public MatchReplay Replay => replay;

    /// <summary>
    /// Starts <paramref name="replay"/> in <paramref name="world"/>: its preferences replace those of
    /// <paramref name="preferences"/> (the store the world's scenes read), and the match scene is built.
    /// </summary>
    public static ReplayPlayback Start(World world, PreferenceStore preferences, MatchReplay replay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(replay);
        var header = replay.Header;
        if (header.StartFrame < 1)
        {
            throw new ArgumentException("A recorded match starts after a frame of its world.", nameof(replay));
        }

        preferences.DeleteAll();
        foreach (var preference in header.Preferences)
        {
            Restore(preferences, preference);
        }

        var playback = new ReplayPlayback(world, replay);
        playback.Recorder.Replaying = new ReplayIdentity(header.MatchId, header.Seed, header.Tutorial);
        world.ScreenSize = new System.Numerics.Vector2(header.ScreenWidth, header.ScreenHeight);
        CanvasRelayout.All(world);
        PointerInput.For(world).Assume(new System.Numerics.Vector2(header.PointerX, header.PointerY), header.PointerPressed);

        // The frame that loads the scene takes no time: the match's clock then stands where the recording's did.
        world.Time.Restore(new FrameClockState(header.StartClock, header.StartUnscaledClock, header.StartFrame - 1, header.StartTimeScale));
        world.Scenes.Load(SceneNames.Game);
        world.Tick(0f);
        return playback;
    }

    /// <summary>Plays the next recorded frame; false when there is none left or the match has ended.</summary>
    public bool StepFrame()
    {
        if (IsFinished)
        {
            return false;
        }

        var frame = Frame + 1;
        var inputs = replay.Inputs;
        var pointer = PointerInput.For(world);
        while (nextInput < inputs.Count && inputs[nextInput].Frame <= frame)
        {
            Feed(pointer, inputs[nextInput]);
            nextInput++;
        }

        world.Tick(replay.Steps[Frame]);
        Frame = frame;
        return true;
    }

    /// <summary>
    /// Stops recording and closes the match scene, so its objects let go of the content's shared values (a later
    /// world using the same content must not wake them).
    /// </summary>
    public void Finish()
    {
        Recorder.Stop();
        world.Scenes.Load(SceneNames.Dummy);
        world.Tick(0f);
    }

    private static void Restore(PreferenceStore preferences, ReplayPreference preference)
    {
        if (!preference.TryRead(out var value))
        {
            throw new ArgumentException($"The recorded preference '{preference.Key}' has an unreadable {preference.Kind} value '{preference.Value}'.");
        }

        switch (value)
        {
            case int i:
                preferences.SetInt(preference.Key, i);
                break;
            case float f:
                preferences.SetFloat(preference.Key, f);
                break;
            default:
                preferences.SetString(preference.Key, (string)value);
                break;
        }
    }

    private void Feed(PointerInput pointer, ReplayInput input)
    {
        switch (input.Kind)
        {
            case ReplayInputKind.PointerDown:
                pointer.Report(PointerSampleKind.Down, input.Position);
                break;
            case ReplayInputKind.PointerMove:
                pointer.Report(PointerSampleKind.Move, input.Position);
                break;
            case ReplayInputKind.PointerUp:
                pointer.Report(PointerSampleKind.Up, input.Position);
                break;
            case ReplayInputKind.Key:
                KeyboardInput.For(world).Press((GameKey)input.Code);
                break;
            case ReplayInputKind.Resize:
                world.ScreenSize = input.Position;
                CanvasRelayout.All(world);
                break;
        }
    }
}
