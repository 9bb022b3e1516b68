using System.Globalization;
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Tournament;

namespace DollShift.Game.Replay;

/// <summary>
/// Records the match of a world's "Game" scene, from its first frame to its end: each frame's step as the world took
/// it, every input the host reported, the board at each rest, and what the match reached. One per world.
/// </summary>
/// <remarks>
/// A match is decided by its start and these inputs alone: its draws come from its seed (the platform's, or one drawn
/// for a tutorial and kept in the header), and the header keeps the clock, screen, pointer and preferences it began
/// with, so a fresh world given the same start and frames reaches the same board on every frame.
/// </remarks>
public sealed class MatchRecorder : IFrameSystem, IHostInputListener
{
    private readonly World world;
    /// <summary>
    /// Frames made room for at a match's start: four minutes at 60 frames a second, a match with its countdown, end
    /// panel and pauses, so a frame's step is recorded without the list growing (a longer match grows it as before).
    /// </summary>
    private const int ReservedSteps = 4 * 60 * 60;

    private readonly List<float> steps = [];
    private readonly List<ReplayInput> inputs = [];
    private readonly List<ReplayCheckpoint> checkpoints = [];
    private ReplayHeader? header;
    private GameContent? content;
    private long startFrame;
    private Vector2 screenSize;
    private int merges;
    private bool ownsRandom;

    private MatchRecorder(World world) => this.world = world;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>True from the match's start until its end (or until its scene goes).</summary>
    public bool IsRecording { get; private set; }

    /// <summary>The last match recorded to its end; null before one ends.</summary>
    public MatchReplay? LastReplay { get; private set; }

    /// <summary>Raised at a match's end with its recording, on the frame loop.</summary>
    public event Action<MatchReplay>? Finished;

    /// <summary>
    /// For a re-run: the identity the next match takes instead of the platform's or a new draw. Used once.
    /// </summary>
    public ReplayIdentity? Replaying { get; set; }

    /// <summary>Where the recording's date comes from; only people read it, never a re-run.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Frames recorded so far in the match under way.</summary>
    public int Frame => steps.Count;

    /// <summary>The resting moments recorded so far in the match under way (or in the last one).</summary>
    public IReadOnlyList<ReplayCheckpoint> Checkpoints => checkpoints;

    /// <summary>The one of <paramref name="world"/>, made (and added to its frame) the first time it is asked for.</summary>
    public static MatchRecorder For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() =>
        {
            var recorder = new MatchRecorder(world);
            world.AddSystem(recorder);
            return recorder;
        });
    }

    /// <summary>
    /// Starts recording the match whose scene is being built (its first frame is the next); its draws are put on its
    /// seed from here on.
    /// </summary>
    public void Begin(GameContent content, PreferenceStore preferences, ITournamentPlatform? platform)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(preferences);
        Stop();
        this.content = content;
        var identity = TakeIdentity(platform);
        var random = TournamentRandom.For(world);
        if (identity.Tutorial)
        {
            random.UseEngineRandom(new MatchRandomSequence(identity.Seed));
            ownsRandom = true;
        }
        else if (random.MatchSeed != identity.Seed)
        {
            random.BeginMatch(identity.Seed);
        }

        var clock = world.Time.Snapshot();
        var pointer = PointerInput.For(world);
        startFrame = clock.FrameCount;
        screenSize = world.ScreenSize;
        header = new ReplayHeader
        {
            GameVersion = Replay.GameVersion.Current,
            ContentDigest = content.Digest,
            MatchId = identity.MatchId,
            Seed = identity.Seed,
            Tutorial = identity.Tutorial,
            Recorded = WallClock.GetUtcNow(),
            StartClock = clock.Clock,
            StartUnscaledClock = clock.UnscaledClock,
            StartFrame = clock.FrameCount,
            StartTimeScale = clock.TimeScale,
            ScreenWidth = screenSize.X,
            ScreenHeight = screenSize.Y,
            PointerX = pointer.CurrentScreenPosition.X,
            PointerY = pointer.CurrentScreenPosition.Y,
            PointerPressed = pointer.IsPressed,
            Preferences = Snapshot(preferences),
        };
        steps.Clear();
        steps.EnsureCapacity(ReservedSteps);
        inputs.Clear();
        checkpoints.Clear();
        merges = 0;
        pointer.Listener = this;
        KeyboardInput.For(world).Listener = this;
        IsRecording = true;
    }

    /// <summary>Counts one merge made (a solver's merge callback).</summary>
    public void CountMerge()
    {
        if (IsRecording)
        {
            merges++;
        }
    }

    /// <summary>Notes the board at rest (a pass that found nothing).</summary>
    public void Rest()
    {
        if (IsRecording && Board() is { } board)
        {
            checkpoints.Add(new ReplayCheckpoint(steps.Count, content!.CurrentScore.Value, MovesSpent(), BoardDigest.Of(board)));
        }
    }

    /// <summary>
    /// Ends the recording at the match's end, keeps it as <see cref="LastReplay"/> and raises <see cref="Finished"/>;
    /// returns it, or null when no match was being recorded.
    /// </summary>
    public MatchReplay? End(ReplayEndReason reason)
    {
        if (!IsRecording)
        {
            return null;
        }

        var board = Board();
        var replay = new MatchReplay
        {
            Header = header!,
            Steps = [.. steps],
            Inputs = [.. inputs],
            Checkpoints = [.. checkpoints],
            Result = new ReplayResult
            {
                Score = content!.CurrentScore.Value,
                Moves = MovesSpent(),
                Merges = merges,
                MegaMerges = Flow.Dev_GameManager.For(world)?.megaMergeDollCounter ?? 0,
                EndReason = reason,
                EndFrame = steps.Count,
                BoardDigest = board is null ? 0 : BoardDigest.Of(board),
            },
        };
        Stop();
        LastReplay = replay;
        Finished?.Invoke(replay);
        return replay;
    }

    /// <summary>Stops without a recording (the match was left before its end); its draws go back to the world's.</summary>
    public void Stop()
    {
        if (IsRecording)
        {
            IsRecording = false;
            PointerInput.For(world).Listener = null;
            KeyboardInput.For(world).Listener = null;
        }

        if (ownsRandom)
        {
            ownsRandom = false;
            TournamentRandom.For(world).UseEngineRandom(null);
        }
    }

    public void RunFrame(World world)
    {
        if (!IsRecording)
        {
            return;
        }

        steps.Add(world.Time.UnscaledDeltaTime);

        // The host sets the size before the frame; the re-run does the same before this frame's step.
        if (world.ScreenSize != screenSize)
        {
            screenSize = world.ScreenSize;
            inputs.Add(new ReplayInput(steps.Count, ReplayInputKind.Resize, screenSize));
        }
    }

    public void OnHostPointer(long frame, PointerSampleKind kind, Vector2 screenPoint)
    {
        if (IsRecording)
        {
            var replayKind = kind switch
            {
                PointerSampleKind.Down => ReplayInputKind.PointerDown,
                PointerSampleKind.Up => ReplayInputKind.PointerUp,
                _ => ReplayInputKind.PointerMove,
            };
            inputs.Add(new ReplayInput(MatchFrame(frame), replayKind, screenPoint));
        }
    }

    public void OnHostKey(long frame, GameKey key)
    {
        if (IsRecording)
        {
            inputs.Add(new ReplayInput(MatchFrame(frame), ReplayInputKind.Key, Vector2.Zero, (int)key));
        }
    }

    private static IReadOnlyList<ReplayPreference> Snapshot(PreferenceStore preferences)
    {
        var entries = preferences.Entries();
        var list = new List<ReplayPreference>(entries.Count);
        foreach (var (key, value) in entries)
        {
            list.Add(value switch
            {
                int i => new ReplayPreference(key, "int", i.ToString(CultureInfo.InvariantCulture)),
                float f => new ReplayPreference(key, "float", f.ToString("R", CultureInfo.InvariantCulture)),
                _ => new ReplayPreference(key, "string", Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
            });
        }

        return list;
    }

    private ReplayIdentity TakeIdentity(ITournamentPlatform? platform)
    {
        if (Replaying is { } planned)
        {
            Replaying = null;
            return planned;
        }

        if (platform?.CurrentMatch is { } match)
        {
            return new ReplayIdentity(match.Id, match.Seed, Tutorial: false);
        }

        // Outside a platform match the draws would carry on from whatever the world drew before: a seed of the
        // match's own makes it repeatable.
        var seed = ((long)world.Random.Range(0, int.MaxValue) << 31) | (long)world.Random.Range(0, int.MaxValue);
        return new ReplayIdentity("tutorial-" + seed.ToString("x", CultureInfo.InvariantCulture), seed, Tutorial: true);
    }

    private int MatchFrame(long frame) => (int)Math.Clamp(frame - startFrame, 0, int.MaxValue);

    private int MovesSpent() => content!.RemainingMoves.InitialValue - content.RemainingMoves.Value;

    private BoardManager? Board() =>
        content?.BoardManagerRuntimeList is { Count: > 0 } list && EngineObject.Exists(list[0]) ? list[0].GetComponent<BoardManager>() : null;
}
