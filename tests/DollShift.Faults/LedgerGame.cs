using DollShift.Engine.Hosting;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;

namespace DollShift.Faults;

/// <summary>A headless game opening the platform on a ledger folder, as the game does at start.</summary>
public sealed class LedgerGame : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);

    public LedgerGame(string dataFolder)
    {
        Platform = new TournamentPlatform(host.World, new TournamentSettings { DataDirectory = dataFolder });
    }

    public TournamentPlatform Platform { get; }

    public int WarningsAndErrors => host.World.Log.WarningCount + host.World.Log.ErrorCount;

    /// <summary>Null when a match starts and its score is recorded in the ledger.</summary>
    public string? PlaysAndKeeps()
    {
        var (match, success, failure) = PlayOne();
        if (match is null || !success)
        {
            return $"a match on the new ledger could not be played and scored ({failure ?? "no answer"})";
        }

        return Platform.FindResult(match.Id)?.State == MatchState.Submitted ? null : "the score was not in the ledger";
    }

    /// <summary>Null when the game says results aren't kept, still plays, and refuses the score with a reason.</summary>
    public string? PlaysWithoutKeeping()
    {
        if (Platform.LedgerStatus != LedgerStatus.Unavailable || Platform.LedgerProblem is null || WarningsAndErrors == 0)
        {
            return $"the ledger was {Platform.LedgerStatus} without a clear message";
        }

        var (match, success, failure) = PlayOne();
        if (match is null)
        {
            return "no match could be played without a ledger";
        }

        return !success && !string.IsNullOrWhiteSpace(failure) ? null : "the score was not refused with a reason";
    }

    public void Dispose() => Platform.Dispose();

    private (MatchDescription? Match, bool Success, string? Failure) PlayOne()
    {
        var game = new LedgerQuietDelegate();
        Platform.LaunchInterface(game);
        var match = Platform.RequestMatch();
        host.Step();
        var success = false;
        string? failure = null;
        Platform.SubmitScore(1234, () => success = true, reason => failure = reason);
        host.Step();
        return (game.MatchBegan ? match : null, success, failure);
    }
}
