/*
 * Runs recordings made by the headless game through a live server and PostgreSQL, from match start
 * to final verdict. Each test creates its own tournament and player, starts a match through Wire,
 * builds a recording from the match id and seed the server gave out, submits it and polls until a
 * worker has decided. The server and its database come from the fixture and are shared by the
 * tests here, so a queue left non-empty by one test would break the row counts in the other.
 */
using System.Net;
using System.Net.Http.Json;
using Dapper;
using DollShift.Game.Replay;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

public sealed class SubmissionTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [SkippableFact]
    public async Task A_real_recording_goes_pending_then_verified_onto_the_leaderboard_with_the_rerun_score()
    {
        var server = fixture.Server;
        var tournament = await server.CreateTournamentAsync(seed: 7_462_746_401_432_121_343);
        var (player, client) = await server.RegisterAsync("Real Player");
        var match = await Wire.StartAsync(client, tournament.Id);
        // The seed lies above 2^53, so a JSON path that passed it through a double would round it
        // and this check would fail.
        Assert.Equal(7_462_746_401_432_121_343, match.Seed);
        // Starting the match already uses up one attempt, before anything is submitted.
        Assert.Equal(tournament.AttemptLimit - 1, match.AttemptsLeft);
        Assert.Equal(match.Started.AddSeconds(tournament.MatchSeconds + tournament.GraceSeconds), match.ClosesAt);
        var played = HeadlessMatch.Play(match.MatchId, match.Seed);

        var response = await Wire.SubmitAsync(client, match.MatchId, ReplayFile.Write(played));

        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        var pending = await Wire.AnswerAsync(response);
        // The first answer carries the recording's own score while the state is still Pending; the
        // re-run later has to arrive at the same number.
        Assert.Equal(new SubmissionAnswer(match.MatchId, SubmissionState.Pending, played.Result.Score, null), pending);
        var verdict = await Wire.VerdictAsync(client, match.MatchId);
        Assert.Equal(new SubmissionAnswer(match.MatchId, SubmissionState.Verified, played.Result.Score, null), verdict);
        var board = (await server.Client.GetFromJsonAsync(WireRoutes.Leaderboard(tournament.Id), WireJsonContext.Default.Leaderboard))!;
        Assert.Equal([new LeaderboardEntry(1, player.Name, played.Result.Score)], board.Entries);
        Assert.Equal(1, board.Players);
        await using var db = new NpgsqlConnection(fixture.Database);
        // A decided job is deleted, not marked as done, so an empty table means nothing waits or
        // is still being worked on.
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs"));
    }

    [SkippableFact]
    public async Task Sending_a_match_again_sequentially_or_at_once_gets_the_same_answer_and_one_job()
    {
        var server = fixture.Server;
        var tournament = await server.CreateTournamentAsync();
        var (_, client) = await server.RegisterAsync();
        var match = await Wire.StartAsync(client, tournament.Id);
        var recording = HeadlessMatch.Record(match.MatchId, match.Seed, hand: 2);
        await using var db = new NpgsqlConnection(fixture.Database);
        await db.OpenAsync();
        // Hold the queue still while both arrive, so the second cannot come after the verdict by chance.
        await using var hold = await db.BeginTransactionAsync();
        // This lock mode conflicts with the one that inserts, updates and deletes take, so neither
        // request can add its job before the commit below, while plain reads still pass.
        await db.ExecuteAsync("LOCK TABLE verification_jobs IN SHARE ROW EXCLUSIVE MODE", transaction: hold);
        // ToArray starts both requests now. Left lazy, they would go out only at WhenAll, after
        // the lock is released.
        var sending = Enumerable.Range(0, 2).Select(_ => Wire.SubmitAsync(client, match.MatchId, recording)).ToArray();
        await Task.Delay(300);
        await hold.CommitAsync();
        var answers = await Task.WhenAll(sending);

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Accepted, a.StatusCode));
        var first = await Wire.AnswerAsync(answers[0]);
        Assert.Equal(first, await Wire.AnswerAsync(answers[1]));
        var verdict = await Wire.VerdictAsync(client, match.MatchId);
        Assert.Equal(SubmissionState.Verified, verdict.State);
        var again = await Wire.SubmitAsync(client, match.MatchId, recording);
        Assert.Equal(HttpStatusCode.Accepted, again.StatusCode);
        // A submission repeated after the decision gets the stored verdict back instead of a new
        // Pending answer.
        Assert.Equal(verdict, await Wire.AnswerAsync(again));
        Assert.Equal(1, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM matches WHERE id = @MatchId", match));
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs"));
        Assert.Equal(1, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM standings WHERE match_id = @MatchId", match));
    }
}
