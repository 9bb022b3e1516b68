using System.Collections.Concurrent;
using DollShift.Game.Content;
using DollShift.Tournament.Replays;

namespace DollShift.Game.Replay;

/// <summary>
/// The platform's check of a submitted score: the recording is re-run headless (see <see cref="ReplayCheck"/>), on
/// whatever thread the platform calls from. Each run gets content of its own — a match writes the content's shared
/// values — taken from a pool, so sequential checks do not load the files again.
/// </summary>
public sealed class GameReplayVerifier(string contentFolder) : IReplayVerifier
{
    private readonly ConcurrentBag<GameContent> idle = [];

    public ReplayVerdict Verify(ReadOnlyMemory<byte> replay, ReplayClaim claim, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(claim);
        var content = idle.TryTake(out var kept) ? kept : ContentLoader.Load(contentFolder);
        var whole = false;
        try
        {
            var check = ReplayCheck.Verify(replay.Span, claim.MatchId, claim.Seed, claim.Score, content, cancel);
            var reached = check.Run?.Reached;
            var verdict = check.IsVerified
                ? ReplayVerdict.Verified(claim.MatchId, claim.Seed, reached!.Score, reached.Moves, reached.Merges)
                : ReplayVerdict.Refused(check.Reason!, reached?.Score ?? 0, reached?.Moves ?? 0, reached?.Merges ?? 0);
            whole = true;
            return verdict with { RecordedMatchId = check.Header?.MatchId, RecordedSeed = check.Header?.Seed };
        }
        finally
        {
            // A run stopped half-way (cancelled, or failed) left its scene open on this content: it is not lent again.
            if (whole)
            {
                idle.Add(content);
            }
        }
    }
}
