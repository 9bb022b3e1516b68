using DollShift.Engine;
using DollShift.Tournament;
using DollShift.Tournament.Replays;

namespace DollShift.Desktop.Simulation;

/// <summary>The platform every simulated match plays on: one results ledger for the run, and refusals to make.</summary>
/// <param name="LedgerFolder">The folder of the run's ledger.</param>
/// <param name="FailuresPerMatch">Submissions the platform refuses at the end of each match before it accepts one.</param>
public sealed record SimulationPlatform(string LedgerFolder, int FailuresPerMatch)
{
    public const string FailureReason = "Simulated refusal";

    /// <summary>The one board every match plays, as in a tournament; null draws a new seed for each match.</summary>
    public long? MatchSeed { get; init; }

    /// <summary>Checks every score by its recording, as the game's own platform does.</summary>
    public IReplayVerifier? Verifier { get; init; }

    /// <summary>
    /// A platform on <paramref name="world"/> over the run's ledger, set to refuse the first submissions; its matches
    /// get seeds drawn from <paramref name="matchSeed"/>, so a run repeats itself.
    /// </summary>
    public TournamentPlatform Open(World world, int matchSeed)
    {
        var seeds = new Random(matchSeed);

        // The environment is not asked: the run decides alone how many submissions fail.
        var platform = new TournamentPlatform(world, new TournamentSettings
        {
            DataDirectory = LedgerFolder,
            GetEnvironmentVariable = _ => null,
            SeedSource = () => MatchSeed ?? seeds.NextInt64(long.MaxValue),
            Verifier = Verifier,
        });
        if (FailuresPerMatch > 0)
        {
            platform.FailNextSubmissions(FailuresPerMatch, FailureReason);
        }

        return platform;
    }
}
