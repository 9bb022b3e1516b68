using DollShift.Engine;
using DollShift.Tournament;
using DollShift.Tournament.Remote;
using DollShift.Tournament.Replays;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The platform every simulated match plays on: one results ledger for the run, and refusals to make; or, given a
/// <see cref="Server"/>, that tournament server, as one player registered for the run.
/// </summary>
/// <param name="LedgerFolder">The folder of the run's ledger (with a server: of its token and recordings).</param>
/// <param name="FailuresPerMatch">Submissions the platform refuses at the end of each match before it accepts one.</param>
public sealed record SimulationPlatform(string LedgerFolder, int FailuresPerMatch)
{
    public const string FailureReason = "Simulated refusal";

    /// <summary>The one board every match plays, as in a tournament; null draws a new seed for each match.</summary>
    public long? MatchSeed { get; init; }

    public const string PlayerName = "Simulated player";

    /// <summary>The tournament server the matches are played on; null for the embedded platform.</summary>
    public Uri? Server { get; init; }

    /// <summary>Checks every score by its recording, as the game's own platform does.</summary>
    public IReplayVerifier? Verifier { get; init; }

    /// <summary>
    /// A platform on <paramref name="world"/> over the run's ledger, set to refuse the first submissions; its matches
    /// get seeds drawn from <paramref name="matchSeed"/>, so a run repeats itself.
    /// </summary>
    public ITournamentPlatform Open(World world, int matchSeed)
    {
        if (Server is { } server)
        {
            // The server hands out the tournament's seed; the token file in the run's folder keeps one player for the run.
            return new RemotePlatform(world, new RemoteSettings { Server = server, ConfigFolder = LedgerFolder, DataFolder = LedgerFolder, PlayerName = PlayerName });
        }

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
