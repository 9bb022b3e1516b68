using DollShift.Game.Replay;

namespace DollShift.LoadTest;

/// <summary>Forged recordings for a server match, each well-formed enough to reach the server's check but for random bytes.</summary>
public static class Forgery
{
    /// <summary>Every forgery kind, in the order a run takes them round.</summary>
    public static IReadOnlyList<ForgeryKind> Kinds { get; } = [ForgeryKind.RaisedScore, ForgeryKind.OtherSeed, ForgeryKind.RandomBytes];

    public static byte[] Make(ForgeryKind kind, MatchReplay recording, string matchId, Random random)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(random);
        return kind switch
        {
            ForgeryKind.None => Relabel.ForMatch(recording, matchId),
            ForgeryKind.RaisedScore => Relabel.ForMatch(recording with { Result = recording.Result with { Score = recording.Result.Score + 1000 } }, matchId),
            ForgeryKind.OtherSeed => Relabel.ForMatch(recording with { Header = recording.Header with { Seed = recording.Header.Seed ^ 0x5DEECE66DL } }, matchId),
            ForgeryKind.RandomBytes => RandomBytes(random),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(64, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }
}
