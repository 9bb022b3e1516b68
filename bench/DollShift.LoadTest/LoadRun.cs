/*
 * Runs a load test from end to end and returns its measurements. RunAsync prepares the recordings,
 * database and servers, hands them to PlayAsync and tears them down afterwards, even on failure.
 * PlayAsync registers players, sends matches through PlayOneAsync, waits in WaitForQueueAsync
 * until nothing is pending, then reads the final answers and rows for LoadChecker and Figures.
 * That order matters, because a check made before the drain would count pending matches as lost.
 * The latency collectors and event list are fields that are not cleared, so a second RunAsync on
 * the same object would mix its figures with the first.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using DollShift.Game.Content;
using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>
/// One run: a throwaway database, two servers sharing it, a tournament on the pool's board, players registered and
/// matches started and sent over both servers with a bounded number in flight; with faults, a server killed and the
/// database restarted on the way. Then the queue is waited out and the database checked.
/// </summary>
public sealed class LoadRun(LoadOptions options, Action<string> say)
{
    /// <summary>
    /// Concurrent because Note is also handed to the fault schedule, which is driven from the
    /// parallel match loop.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();
    private readonly Latencies register = new();
    private readonly Latencies start = new();
    private readonly Latencies submit = new();

    public async Task<LoadFigures> RunAsync(CancellationToken cancel)
    {
        var pool = LoadPool(cancel);
        // Measured before the servers start, so they do not compete with it for the processor.
        var reference = ReferenceRerun.Measure(pool, ContentLoader.DefaultFolder, cancel);
        Note($"{pool.Recordings.Count} recordings of board {pool.Seed}, scores {pool.Recordings.Min(r => r.Result.Score)}-{pool.Recordings.Max(r => r.Result.Score)}, one re-run {reference:0.0} ms here");
        Directory.CreateDirectory(options.WorkFolder);
        var database = new ThrowawayPostgres(options.PostgresScript, Path.Combine(options.WorkFolder, "postgres"), options.PostgresPort);
        await database.StartAsync(cancel).ConfigureAwait(false);
        var operatorKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var servers = options.ServerPorts.Select((port, i) => new ServerProcess(options.ServerDll, port, options.Workers, database.ServerConnectionString, operatorKey, Path.Combine(options.WorkFolder, $"server-{i + 1}.log"))).ToList();
        var clients = servers.Select(s => new WireClient(s.Url, TimeSpan.FromSeconds(10))).ToList();
        try
        {
            // All are launched before the first wait, so their start-up times overlap instead of
            // adding up.
            foreach (var server in servers)
            {
                server.Start();
            }

            for (var i = 0; i < servers.Count; i++)
            {
                await servers[i].WaitUntilAnsweringAsync(clients[i], TimeSpan.FromSeconds(60), cancel).ConfigureAwait(false);
            }

            Note($"servers answering on {string.Join(", ", servers.Select(s => s.Url))}");
            var pair = new ServerPair(clients, TimeSpan.FromSeconds(60));
            return await PlayAsync(pool, database, servers, pair, operatorKey, cancel).ConfigureAwait(false) with { ReferenceRerunMs = reference };
        }
        finally
        {
            // Servers go before the database they are connected to.
            foreach (var server in servers)
            {
                server.Dispose();
            }

            foreach (var client in clients)
            {
                client.Dispose();
            }

            // Cleaning up must happen even when the time limit is what ended the run.
            await database.StopAsync(CancellationToken.None).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// With a folder, Seed and Pool from the options go unused; the board is then whatever the
    /// loaded pool reports, which is why the tournament takes pool.Seed.
    /// </summary>
    private ReplayPool LoadPool(CancellationToken cancel) => options.ReplayFolder is { } folder
        ? ReplayPool.Load(folder)
        : ReplayPool.Record(options.Seed, options.Pool, ContentLoader.DefaultFolder, cancel);

    /// <summary>
    /// The share per player is rounded up: 200 matches over 50 players give 4 attempts, 201 give 5,
    /// and faults add 3 more.
    /// </summary>
    private async Task<LoadFigures> PlayAsync(ReplayPool pool, ThrowawayPostgres database, IReadOnlyList<ServerProcess> servers, ServerPair pair, string operatorKey, CancellationToken cancel)
    {
        // Every player may start their share, and a few more for starts whose answer a fault swallowed.
        var attempts = (options.Matches + options.Players - 1) / options.Players + (options.Faults ? 3 : 0);
        var now = DateTimeOffset.UtcNow;
        var tournament = await pair.CallAsync(0, (c, t) => c.CreateTournamentAsync(new CreateTournamentRequest("Load run", now.AddMinutes(-1), now.AddDays(1), pool.Seed, attempts, GraceSeconds: 3600), operatorKey, t), null, cancel).ConfigureAwait(false);
        Note($"tournament {tournament.Id}: {attempts} matches a player");

        var tokens = new string[options.Players];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.InFlight, CancellationToken = cancel };
        await Parallel.ForAsync(0, options.Players, parallel, async (i, t) =>
        {
            var name = "load-" + i.ToString("D5", CultureInfo.InvariantCulture);
            tokens[i] = (await pair.CallAsync(i, (c, t2) => c.RegisterAsync(name, t2), register, t).ConfigureAwait(false)).Token;
        }).ConfigureAwait(false);
        Note($"{options.Players} players registered");

        var sent = new ConcurrentBag<SentMatch>();
        var faults = options.Faults ? new FaultSchedule(options.Matches, servers, pair.Clients, database, Note) : null;
        var done = 0;
        var load = Stopwatch.StartNew();
        await Parallel.ForAsync(0, options.Matches, parallel, async (i, t) =>
        {
            // At a set rate match i starts no earlier than i / rate seconds in: the latency then is the server's,
            // not the wait behind the requests before it.
            if (options.Rate is { } rate && TimeSpan.FromSeconds(i / rate) - load.Elapsed is { Ticks: > 0 } early)
            {
                await Task.Delay(early, t).ConfigureAwait(false);
            }

            // Matches go round the players: with 50 of them, match 53 belongs to player 3.
            sent.Add(await PlayOneAsync(i, pool, tournament.Id, tokens[i % tokens.Length], pair, t).ConfigureAwait(false));
            // Matches finish out of order, so the schedule is given the number completed and not
            // the index.
            faults?.Progress(Interlocked.Increment(ref done), t);
        }).ConfigureAwait(false);
        // Read before the faults are finished, so that a restart still under way does not lengthen
        // the load time.
        var loadSeconds = load.Elapsed.TotalSeconds;
        var loadEnded = DateTimeOffset.UtcNow;
        if (faults is not null)
        {
            await faults.FinishAsync(cancel).ConfigureAwait(false);
        }

        Note($"{sent.Count} matches sent in {loadSeconds:0.0} s");
        var drain = Stopwatch.StartNew();
        var cpuBefore = Cpu(servers);
        await WaitForQueueAsync(database.ConnectionString, tournament.Id, cancel).ConfigureAwait(false);
        var drainSeconds = drain.Elapsed.TotalSeconds;
        var drainCpu = (Cpu(servers) - cpuBefore).TotalSeconds;
        // The load stopwatch is still running, so this spans the load, the end of the faults and
        // the drain.
        var untilDrained = load.Elapsed.TotalSeconds;
        Note($"queue drained {drainSeconds:0.0} s after the last submission");

        await Parallel.ForEachAsync(sent, parallel, async (match, t) =>
            match.Final = await pair.CallAsync(match.MatchId.Length, (c, t2) => c.MatchAsync(match.MatchId, match.Token, t2), null, t).ConfigureAwait(false)).ConfigureAwait(false);
        var leaderboard = await pair.CallAsync(0, (c, t) => c.LeaderboardAsync(tournament.Id, 10, t), null, cancel).ConfigureAwait(false);
        var stored = await StoredState.ReadAsync(database.ConnectionString, tournament.Id, cancel).ConfigureAwait(false);
        var checks = LoadChecker.Check(sent.ToList(), stored, leaderboard, faults?.Orphaned ?? [], faults?.KilledProcess ?? 0);
        // Matches verified after loadEnded are divided by the drain's processor time: 300 over 12
        // processor seconds give 25; with no measured processor time the figure is 0.
        return Figures(stored, checks, pair, loadSeconds, drainSeconds, untilDrained, loadEnded) with
        {
            ServerCpuSeconds = Cpu(servers).TotalSeconds,
            DrainCpuSeconds = drainCpu,
            VerifiedAfterLoad = stored.Matches.Values.Count(m => m.State == "verified" && m.Decided > loadEnded),
            VerifiedPerCpuSecond = drainCpu > 0 ? stored.Matches.Values.Count(m => m.State == "verified" && m.Decided > loadEnded) / drainCpu : 0,
        };
    }

    private async Task<SentMatch> PlayOneAsync(int i, ReplayPool pool, long tournamentId, string token, ServerPair pair, CancellationToken cancel)
    {
        var recording = pool.For(i);
        // With faults, matches 9, 19 and 29 get the three kinds in turn and match 39 starts over
        // with the first; the rest send the true recording.
        var forgery = options.Faults && i % 10 == 9 ? Forgery.Kinds[i / 10 % Forgery.Kinds.Count] : ForgeryKind.None;
        var started = await pair.CallAsync(i, (c, t) => c.StartMatchAsync(tournamentId, token, t), start, cancel).ConfigureAwait(false);
        // The claim is the recording's own score even for a raised-score forgery; the checker
        // compares claims for genuine matches alone.
        var match = new SentMatch(started.MatchId, token, forgery, recording.Result.Score);
        // Seeding by i makes the random bytes repeatable for a given match, and the repeat below
        // sends this same array.
        var bytes = Forgery.Make(forgery, recording, started.MatchId, new Random(i));

        // Started on one server and sent to either, so both see the other's matches.
        var to = i / 2;
        // Matches 0 to 3 start with indexes 0, 1, 2, 3 and submit with 0, 0, 1, 1, so odd and even
        // meet in all four pairings.
        match.Answer = await pair.CallAsync(to, (c, t) => c.SubmitAsync(started.MatchId, token, bytes, t), submit, cancel).ConfigureAwait(false);
        if (options.Faults)
        {
            // The repeat goes to the next index and passes null for the collector, which keeps it
            // out of the submit latencies and the requests per second.
            match.Repeated = await pair.CallAsync(to + 1, (c, t) => c.SubmitAsync(started.MatchId, token, bytes, t), null, cancel).ConfigureAwait(false);
        }

        return match;
    }

    /// <summary>
    /// A database error counts as not drained yet, so a database that stays down is waited for
    /// until the token is cancelled.
    /// </summary>
    private async Task WaitForQueueAsync(string connectionString, long tournamentId, CancellationToken cancel)
    {
        while (true)
        {
            try
            {
                if (await StoredState.PendingAsync(connectionString, tournamentId, cancel).ConfigureAwait(false) == 0)
                {
                    return;
                }
            }
            catch (Npgsql.NpgsqlException)
            {
                // The database may still be coming back from its restart.
            }

            // The measured drain time can come out about 0.2 s long because of this pause.
            await Task.Delay(200, cancel).ConfigureAwait(false);
        }
    }

    private LoadFigures Figures(StoredState stored, LoadChecks checks, ServerPair pair, double loadSeconds, double drainSeconds, double untilDrained, DateTimeOffset loadEnded)
    {
        // Four workers on each of two servers are 8 cores on a 16-core machine, but 6 on a 6-core
        // one.
        var cores = Math.Min(Environment.ProcessorCount, options.Workers * options.ServerPorts.Count);
        var verified = stored.Matches.Values.Where(m => m.State == "verified").ToList();
        var firstSubmitted = stored.Matches.Values.Min(m => m.Submitted);
        var lastDecided = stored.Matches.Values.Max(m => m.Decided);
        // Spans decided matches of either outcome, refused ones included; a missing end gives 0,
        // and the rate below is then 0 as well.
        var storedSeconds = firstSubmitted is { } from && lastDecided is { } to ? (to - from).TotalSeconds : 0;
        // Once the load has stopped the workers have the cores to themselves.
        var afterLoad = verified.Where(m => m.Decided > loadEnded).ToList();
        // Measured to the last verified decision: 80 matches over 5 s on 8 cores give 2 a second a
        // core.
        var afterLoadSeconds = afterLoad.Count > 0 ? (afterLoad.Max(m => m.Decided)!.Value - loadEnded).TotalSeconds : 0;
        var startFigures = start.Summarise();
        var submitFigures = submit.Summarise();
        return new LoadFigures
        {
            Players = options.Players,
            Matches = options.Matches,
            Faults = options.Faults,
            WorkerCores = cores,
            RequestsPerSecond = (startFigures.Count + submitFigures.Count) / Math.Max(loadSeconds, 1e-9),
            LoadSeconds = loadSeconds,
            Register = register.Summarise(),
            Start = startFigures,
            Submit = submitFigures,
            Retries = pair.FailedAttempts,
            RetryReasons = new Dictionary<string, int>(pair.Failures, StringComparer.Ordinal),
            DrainSeconds = drainSeconds,
            Verified = verified.Count,
            VerifiedPerSecondPerCore = verified.Count / Math.Max(untilDrained, 1e-9) / cores,
            StoredVerifiedPerSecondPerCore = storedSeconds > 0 ? verified.Count / storedSeconds / cores : 0,
            DrainVerifiedPerSecondPerCore = afterLoadSeconds > 0 ? afterLoad.Count / afterLoadSeconds / cores : 0,
            Rate = options.Rate,
            Checks = checks,
            Events = [.. events],
        };
    }

    private static TimeSpan Cpu(IEnumerable<ServerProcess> servers) => servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Cpu);

    private void Note(string line)
    {
        events.Enqueue(line);
        say(line);
    }
}
