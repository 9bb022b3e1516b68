using DollShift.Tournament.Replays;

namespace DollShift.Tournament.Tests.Replays;

/// <summary>
/// Stands in for the game's re-run: reads the recording as text "matchId;seed;score" and verifies it against the
/// claim, or answers with <see cref="Answer"/>. Held, it blocks its worker until released (or cancelled).
/// </summary>
public sealed class TestVerifier : IReplayVerifier, IDisposable
{
    private readonly ManualResetEventSlim released = new(initialState: true);
    private int calls;

    /// <summary>Overrides the verdict read from the recording; may throw.</summary>
    public Func<ReplayClaim, ReplayVerdict>? Answer { get; set; }

    public int Calls => Volatile.Read(ref calls);

    /// <summary>Set once a held check has seen its cancellation.</summary>
    public bool SawCancellation { get; private set; }

    /// <summary>Set while a check waits to be released, so a test knows the worker got that far.</summary>
    public ManualResetEventSlim Entered { get; } = new();

    public static ReadOnlyMemory<byte> Recording(string matchId, long seed, int score) =>
        System.Text.Encoding.UTF8.GetBytes($"{matchId};{seed};{score}");

    public void Hold() => released.Reset();

    public void Release() => released.Set();

    public ReplayVerdict Verify(ReadOnlyMemory<byte> replay, ReplayClaim claim, CancellationToken cancel)
    {
        Interlocked.Increment(ref calls);
        Entered.Set();
        try
        {
            released.Wait(cancel);
        }
        catch (OperationCanceledException)
        {
            SawCancellation = true;
            throw;
        }

        if (Answer is { } answer)
        {
            return answer(claim);
        }

        var fields = System.Text.Encoding.UTF8.GetString(replay.Span).Split(';');
        var score = int.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture);
        var verdict = ReplayVerdict.Verified(fields[0], long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), score, moves: 30, merges: 12);
        return score == claim.Score ? verdict : ReplayVerdict.Refused($"The recording reaches {ScoreText.Format(score)} points, not {ScoreText.Format(claim.Score)}", score, 30, 12);
    }

    public void Dispose()
    {
        released.Set();
        released.Dispose();
        Entered.Dispose();
    }
}
