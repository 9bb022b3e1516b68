/*
 * Drives the game's RemotePlatform in a headless world against a running server and checks both
 * ends: what the game is told and what the database stored. A test launches the interface, asks
 * for a match and then steps frames until the awaited change shows, since the answers arrive over
 * the network some time after the call. One test follows a match from registration to the
 * leaderboard, the other loses the first answer on the way and expects a repeat.
 */
using System.Diagnostics;
using Dapper;
using DollShift.Engine.Hosting;
using DollShift.Game.Replay;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Remote;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>The game's own client of the server, end to end: a real server on PostgreSQL, a real recorded match.</summary>
public sealed class RemoteClientTests(ServerFixture fixture) : IClassFixture<ServerFixture>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, host and
    /// lists, and no player saved by another test is found.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-client-").FullName;
    private readonly HeadlessHost host = new(seed: 1);
    private readonly BegunMatches game = new();
    private readonly List<string> answers = [];

    /// <summary>
    /// Runs after the test method has ended, when its platform is already disposed and no longer
    /// uses the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task A_player_registers_plays_the_servers_match_and_their_verified_score_comes_back_in_the_lobby()
    {
        var server = fixture.Server;
        var tournament = await server.CreateTournamentAsync(seed: 31_337);
        using var platform = new RemotePlatform(host.World, new RemoteSettings
        {
            Server = server.Address,
            ConfigFolder = folder,
            DataFolder = folder,
            PlayerName = "Remote Ada",
            PollInterval = TimeSpan.FromMilliseconds(50),
        });

        platform.LaunchInterface(game);
        // The match isn't returned here: null only means that there is none yet, and it turns up
        // in game.Matches while frames step.
        Assert.Null(platform.RequestMatch());
        await StepUntil(() => game.Matches.Count == 1);
        var match = game.Matches[0];
        Assert.Equal(31_337, match.Seed);

        // The match is played with the server's own id and seed, as the server has to reach the
        // same score from the replay to verify it.
        var played = HeadlessMatch.Play(match.Id, match.Seed);
        // The replay is kept before the score is submitted, so it is there to go along with it.
        Assert.NotNull(platform.KeepReplay(match.Id, ReplayFile.Write(played)));
        // Success adds "ok" and a failure adds its message, so a wrong outcome also ends the wait
        // and shows its text in the assertion.
        platform.SubmitScore(played.Result.Score, () => answers.Add("ok"), answers.Add);
        await StepUntil(() => answers.Count == 1);
        Assert.Equal(["ok"], answers);
        // Anonymous objects compare by value only when names, types and order of their properties
        // agree, hence the cast to int? to match Row.
        Assert.Equal(new { State = MatchState.Submitted, Verdict = ScoreVerdict.Verified, Score = (int?)played.Result.Score }, Row(platform, match.Id));

        // A resend (a lost answer, a retry) hears the same verdict.
        platform.SubmitScore(played.Result.Score, () => answers.Add("ok"), answers.Add);
        await StepUntil(() => answers.Count == 2);
        Assert.Equal("ok", answers[1]);

        platform.ReturnToInterface();
        await StepUntil(() => platform.Standing?.Me is not null);
        Assert.Equal(tournament.Name, platform.Standing!.Name);
        Assert.Equal(new Tournament.Wire.LeaderboardEntry(1, "Remote Ada", played.Result.Score), platform.Standing.Me);
        Assert.Equal([platform.Standing.Me!], platform.Standing.Top);
    }

    [SkippableFact]
    public async Task A_start_whose_answer_was_lost_is_sent_again_and_the_server_counts_one_attempt()
    {
        var server = fixture.Server;
        var tournament = await server.CreateTournamentAsync(attempts: 3);
        var network = new LostStartAnswer();
        using var platform = new RemotePlatform(host.World, new RemoteSettings
        {
            Server = server.Address,
            ConfigFolder = folder,
            DataFolder = folder,
            PlayerName = "Remote Bo",
            Handler = () => network,
            RetryInterval = TimeSpan.FromMilliseconds(20),
        });

        platform.LaunchInterface(game);
        platform.RequestMatch();
        await StepUntil(() => game.Matches.Count == 1);

        // One send was lost and one answered. A single distinct key between them is what lets the
        // server see the second as a repeat; a fresh key would have used another attempt.
        Assert.Equal(2, network.StartKeys.Count);
        Assert.Single(network.StartKeys.Distinct());
        await using var db = new NpgsqlConnection(fixture.Database);
        var stored = (await db.QueryAsync<string>(
            "SELECT m.id FROM matches m JOIN players p ON p.id = m.player_id WHERE p.name = @name AND m.tournament_id = @tournament",
            new { name = platform.PlayerName, tournament = tournament.Id })).ToList();
        // The one stored match must also be the one the game received, so the repeat was answered
        // with the match of the lost start.
        Assert.Equal([game.Matches[0].Id], stored);
    }

    /// <summary>
    /// A match without a row reads as in progress with no verdict or score, so the comparison fails
    /// with readable values instead of a null.
    /// </summary>
    private static object Row(RemotePlatform platform, string matchId) =>
        platform.FindResult(matchId) is { } row ? new { row.State, row.Verdict, row.Score } : new { State = MatchState.InProgress, Verdict = ScoreVerdict.None, Score = (int?)null };

    /// <summary>Frames step while the server answers on its own threads, for up to 20 seconds of wall time.</summary>
    private async Task StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit turns an answer that never comes into a failed test instead of an endless
            // loop.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "The server's answer never came");
            host.Step();
            await Task.Delay(5);
        }
    }
}
