using System.Diagnostics;
using DollShift.Game.Replay;
using DollShift.Tournament.Replays;

namespace DollShift.LoadTest;

/// <summary>
/// What one re-run costs on this machine right now, outside the servers: the pool checked on one thread, once to
/// warm the code and once timed. The servers' own figure reads against it (a busy machine slows both).
/// </summary>
public static class ReferenceRerun
{
    /// <summary>Milliseconds of one re-run, warm, on one thread.</summary>
    public static double Measure(ReplayPool pool, string contentFolder, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var verifier = new GameReplayVerifier(contentFolder);
        CheckAll(pool, verifier, cancel);
        var took = Stopwatch.StartNew();
        CheckAll(pool, verifier, cancel);
        return took.Elapsed.TotalMilliseconds / pool.Recordings.Count;
    }

    private static void CheckAll(ReplayPool pool, GameReplayVerifier verifier, CancellationToken cancel)
    {
        foreach (var recording in pool.Recordings)
        {
            var bytes = ReplayFile.Write(recording);
            var claim = new ReplayClaim(recording.Header.MatchId, recording.Header.Seed, recording.Result.Score);
            if (!verifier.Verify(bytes, claim, cancel).IsVerified)
            {
                throw new InvalidOperationException($"A recording of the pool does not re-run to its own score: {recording.Header.MatchId}.");
            }
        }
    }
}
