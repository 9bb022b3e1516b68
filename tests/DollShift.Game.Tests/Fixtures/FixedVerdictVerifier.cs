using DollShift.Tournament.Replays;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>Answers every check with the verdict it is given, and counts the checks.</summary>
public sealed class FixedVerdictVerifier(Func<ReplayClaim, ReplayVerdict> verdict) : IReplayVerifier
{
    private int calls;

    public int Calls => Volatile.Read(ref calls);

    public ReplayVerdict Verify(ReadOnlyMemory<byte> replay, ReplayClaim claim, CancellationToken cancel)
    {
        Interlocked.Increment(ref calls);
        return verdict(claim);
    }
}
