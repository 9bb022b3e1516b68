/*
 * Checks that queued re-runs are decided once, and finally, when workers crash, compete or fail.
 * Each test makes a fresh database and starts one or more servers on it; a server with zero
 * workers accepts a recording and leaves its job queued, which lets a test prepare the queue
 * before a server with workers starts. Verdicts are read over HTTP through Wire, and the tables
 * are then queried directly to see what was stored.
 */
using System.Collections.Concurrent;
using System.Net;
using Dapper;
using DollShift.Server.Verification;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>The re-run queue across processes: leases that run out, two servers on one database, re-runs that throw.</summary>
public sealed class VerificationWorkerTests
{
    [SkippableFact]
    public async Task A_job_whose_worker_crashed_is_done_by_another_once_its_lease_runs_out()
    {
        // A database of its own lets the test count and update whole tables without a filter.
        var database = PostgresServer.CreateDatabase();
        (MatchStarted Match, HttpClient Client, int Score) sent;
        // With no workers the job is still queued when this server shuts down, so the hand-made
        // Take below is the first to get it.
        await using (var front = await RunningServer.StartAsync(RunningServer.Options(database, workers: 0)))
        {
            sent = await SendOneAsync(front, hand: 3);
        }

        await using var source = NpgsqlDataSource.Create(database);
        var jobs = new JobStore(source);
        // Taking the job straight from the store and never finishing it plays the crash: the job
        // stays leased to this name for two seconds.
        var crashed = jobs.Take("crashed worker", TimeSpan.FromSeconds(2));
        Assert.Equal(sent.Match.MatchId, crashed?.MatchId);
        // Read after Take returns, so the clock here starts slightly later than the lease. If Take
        // needed 50 ms after setting the lease, the job would be free again at 1.95 s, which is
        // why the check below allows 1.9 instead of 2.
        var taken = DateTime.UtcNow;

        await using var rescuer = await RunningServer.StartAsync(RunningServer.Options(database, workers: 1));
        // The player was registered through the first server, now gone; only the base address
        // changes, and the new server knows the player from the shared database.
        var verdict = await Wire.VerdictAsync(sent.Client.WithBase(rescuer.Address), sent.Match.MatchId);

        Assert.Equal(new SubmissionAnswer(sent.Match.MatchId, SubmissionState.Verified, sent.Score, null), verdict);
        Assert.True(DateTime.UtcNow - taken >= TimeSpan.FromSeconds(1.9), "the job was taken again before its lease ran out");
        // The crashed worker coming back late writes nothing.
        Assert.False(jobs.Finish(crashed!, Verdict.Verified(1_000_000), "crashed worker"));
        await using var db = new NpgsqlConnection(database);
        Assert.Equal(sent.Score, await db.ExecuteScalarAsync<int>("SELECT score FROM standings"));
    }

    [SkippableFact]
    public async Task Two_servers_on_one_database_verify_every_job_exactly_once()
    {
        var database = PostgresServer.CreateDatabase();
        // Workers of both servers report here at the same time, so the collection has to be
        // thread-safe.
        var verdicts = new ConcurrentQueue<string>();
        var options = RunningServer.Options(database, workers: 3) with { VerdictWritten = verdicts.Enqueue };
        await using var one = await RunningServer.StartAsync(options with { InstanceName = "one" });
        await using var two = await RunningServer.StartAsync(options with { InstanceName = "two" });
        var tournament = await one.CreateTournamentAsync(seed: 555, attempts: 50);
        var (_, client) = await one.RegisterAsync();
        var matches = new List<MatchStarted>();
        for (var i = 0; i < 16; i++)
        {
            matches.Add(await Wire.StartAsync(client, tournament.Id));
        }

        // The recordings are made in parallel because each one plays a match; AsOrdered keeps
        // recordings[i] paired with matches[i], which the sends below rely on.
        var recordings = matches.AsParallel().AsOrdered().Select((m, i) => HeadlessMatch.Record(m.MatchId, m.Seed, hand: 10 + i)).ToArray();
        // Even matches go to the first server and odd ones to the second, though all were started
        // on the first. The query is lazy and is enumerated once, by WhenAll, so each recording is
        // sent once.
        var sends = matches.Select((m, i) => Wire.SubmitAsync(client.WithBase(i % 2 == 0 ? one.Address : two.Address), m.MatchId, recordings[i]));
        Assert.All(await Task.WhenAll(sends), r => Assert.Equal(HttpStatusCode.Accepted, r.StatusCode));

        foreach (var match in matches)
        {
            Assert.Equal(SubmissionState.Verified, (await Wire.VerdictAsync(client, match.MatchId)).State);
        }

        // Both sides are sorted because verdicts come in any order. A job verified twice would put
        // its id in the queue twice and make the lists differ, as would one that was missed.
        Assert.Equal(matches.Select(m => m.MatchId).Order(), verdicts.Order());
        await using var db = new NpgsqlConnection(database);
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs"));
        // The part of decided_by before the slash is the instance name. Either server may have
        // done all the work, so only the names are checked, not how the jobs were shared out.
        var deciders = (await db.QueryAsync<string>("SELECT DISTINCT split_part(decided_by, '/', 1) FROM matches")).ToList();
        Assert.All(deciders, d => Assert.Contains(d, new[] { "one", "two" }));
    }

    [SkippableFact]
    public async Task A_rerun_that_throws_is_tried_again_then_refused_with_a_plain_reason()
    {
        var database = PostgresServer.CreateDatabase();
        (MatchStarted Match, HttpClient Client, int Score) sent;
        await using (var front = await RunningServer.StartAsync(RunningServer.Options(database, workers: 0)))
        {
            sent = await SendOneAsync(front, hand: 4);
        }

        // A worker whose game content is missing: every re-run throws before it starts.
        var empty = Directory.CreateTempSubdirectory("dollshift-no-content").FullName;
        await using var broken = await RunningServer.StartAsync(RunningServer.Options(database, workers: 1) with { ContentFolder = empty, MaxAttempts = 3 });

        var verdict = await Wire.VerdictAsync(sent.Client.WithBase(broken.Address), sent.Match.MatchId);

        Assert.Equal(SubmissionState.Refused, verdict.State);
        Assert.Equal("The recording could not be re-run on the server", verdict.Reason);
        await using var db = new NpgsqlConnection(database);
        // The refusal must also remove the job, or workers would keep taking it, and it must leave
        // no score in standings.
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs"));
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM standings"));
        Directory.Delete(empty);
    }

    [SkippableFact]
    public async Task A_job_taken_too_often_without_a_verdict_is_refused_rather_than_run_again()
    {
        var database = PostgresServer.CreateDatabase();
        (MatchStarted Match, HttpClient Client, int Score) sent;
        await using (var front = await RunningServer.StartAsync(RunningServer.Options(database, workers: 0)))
        {
            sent = await SendOneAsync(front, hand: 5);
        }

        // Three workers took it and never came back (a recording that takes its process down, say).
        await using (var db = new NpgsqlConnection(database))
        {
            // Three equals MaxAttempts below, so the next worker to take the job finds its
            // attempts used up. The content folder is left at its default here, so the refusal
            // comes from the count and not from missing content.
            await db.ExecuteAsync("UPDATE verification_jobs SET attempts = 3");
        }

        await using var next = await RunningServer.StartAsync(RunningServer.Options(database, workers: 1) with { MaxAttempts = 3 });
        var verdict = await Wire.VerdictAsync(sent.Client.WithBase(next.Address), sent.Match.MatchId);

        Assert.Equal(new SubmissionAnswer(sent.Match.MatchId, SubmissionState.Refused, sent.Score, "The recording could not be re-run on the server"), verdict);
    }

    /// <summary>
    /// Plays and submits one match on the given server, stopping at Accepted without waiting for a
    /// verdict. The client stays usable after that server is disposed, once WithBase points it at
    /// another address.
    /// </summary>
    private static async Task<(MatchStarted Match, HttpClient Client, int Score)> SendOneAsync(RunningServer server, int hand)
    {
        var tournament = await server.CreateTournamentAsync(seed: 808);
        var (_, client) = await server.RegisterAsync();
        var match = await Wire.StartAsync(client, tournament.Id);
        var played = HeadlessMatch.Play(match.MatchId, match.Seed, hand);
        Assert.Equal(HttpStatusCode.Accepted, (await Wire.SubmitAsync(client, match.MatchId, DollShift.Game.Replay.ReplayFile.Write(played))).StatusCode);
        return (match, client, played.Result.Score);
    }
}
