using System.Globalization;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Game.Content;
using DollShift.Game.Scenes;

namespace DollShift.Game.Replay;

/// <summary>
/// Re-runs a recording on a fresh headless world of its own and compares what it reaches with what the recording
/// claims: every resting moment (score, moves, board) and the result. Safe to use from any thread, one run per
/// world; each run needs content no other running world uses, since a match writes its shared values.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Frames between looks at the cancellation in <see cref="Run"/>.</summary>
    private const int CancelCheckFrames = 512;

    /// <summary>Why <paramref name="replay"/> cannot be re-run with <paramref name="content"/> by this build; null when it can.</summary>
    public static string? Incompatibility(MatchReplay replay, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(content);
        if (!string.Equals(replay.Header.GameVersion, GameVersion.Current, StringComparison.Ordinal))
        {
            return $"It was recorded by another version of the game ({replay.Header.GameVersion}; this is {GameVersion.Current})";
        }

        return string.Equals(replay.Header.ContentDigest, content.Digest, StringComparison.Ordinal)
            ? null
            : "It was recorded with other game content";
    }

    /// <summary>Re-runs <paramref name="replay"/> to its end with <paramref name="content"/> (fresh, or used by no running world).</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled.</exception>
    public static ReplayRun Run(MatchReplay replay, GameContent content, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(content);
        if (Incompatibility(replay, content) is { } reason)
        {
            return new ReplayRun { Difference = reason };
        }

        var log = new Log();
        var world = new World(0, log);
        var preferences = PreferenceStore.InMemory(log);
        GameScenes.Register(world, content, new SceneServices(preferences));
        var playback = ReplayPlayback.Start(world, preferences, replay);
        while (playback.StepFrame())
        {
            if (playback.Frame % CancelCheckFrames == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
        }

        var reached = playback.Recorder.IsRecording ? null : playback.Recorder.LastReplay?.Result;
        var checkpoints = playback.Recorder.Checkpoints.ToArray();
        playback.Finish();
        var (difference, frame) = Compare(replay, reached, checkpoints);
        return new ReplayRun
        {
            Reached = reached,
            Checkpoints = checkpoints,
            Difference = difference,
            DifferingFrame = frame,
            Frames = playback.Frame,
            Errors = log.ErrorCount,
        };
    }

    private static (string? Difference, int? Frame) Compare(MatchReplay replay, ReplayResult? reached, IReadOnlyList<ReplayCheckpoint> checkpoints)
    {
        var claimed = replay.Checkpoints;
        var shared = Math.Min(claimed.Count, checkpoints.Count);
        for (var i = 0; i < shared; i++)
        {
            if (claimed[i] != checkpoints[i])
            {
                var frame = Math.Min(claimed[i].Frame, checkpoints[i].Frame);
                return ($"The board differs from the recording's at its rest on frame {frame.ToString(CultureInfo.InvariantCulture)} ({Describe(claimed[i])} recorded, {Describe(checkpoints[i])} re-run)", frame);
            }
        }

        if (claimed.Count != checkpoints.Count)
        {
            var frame = claimed.Count > shared ? claimed[shared].Frame : checkpoints[shared].Frame;
            return ($"The board comes to rest {checkpoints.Count.ToString(CultureInfo.InvariantCulture)} times, not {claimed.Count.ToString(CultureInfo.InvariantCulture)} as recorded", frame);
        }

        var claim = replay.Result;
        if (reached is null)
        {
            return ($"The match does not end within its {replay.Steps.Count.ToString(CultureInfo.InvariantCulture)} recorded frames", replay.Steps.Count);
        }

        if (reached.Score != claim.Score)
        {
            return ($"The recording reaches {Points(reached.Score)} points, not {Points(claim.Score)}", reached.EndFrame);
        }

        return reached == claim ? (null, null) : ($"The match ends otherwise than recorded ({Describe(reached)} re-run, {Describe(claim)} recorded)", Math.Min(reached.EndFrame, claim.EndFrame));
    }

    private static string Points(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    private static string Describe(ReplayCheckpoint point) =>
        string.Create(CultureInfo.InvariantCulture, $"frame {point.Frame}, score {point.Score}, {point.Moves} moves, board {point.BoardDigest:x16}");

    private static string Describe(ReplayResult result) =>
        string.Create(CultureInfo.InvariantCulture, $"{result.EndReason} at frame {result.EndFrame}, score {result.Score}, {result.Moves} moves, {result.Merges} merges, {result.MegaMerges} mega merges");
}
