/*
 * Turns the command line into one LoadOptions, turns away values the run cannot use, and hands the
 * options to LoadRun, whose figures are printed as text or JSON. The checks come before LoadRun is
 * built, so a refused option ends the command before the run begins. Exit code 0 means the
 * figures' checks passed, 1 that they failed or the time limit struck, and 2 that an option or the
 * server's build was refused.
 */
using System.CommandLine;
using System.Text.Json;
using DollShift.LoadTest;

var players = new Option<int>("--players") { Description = "Players registered.", DefaultValueFactory = _ => 50 };
var matches = new Option<int>("--matches") { Description = "Matches started and sent, spread over the players and both servers.", DefaultValueFactory = _ => 200 };
var inFlight = new Option<int>("--in-flight") { Description = "Requests under way at once.", DefaultValueFactory = _ => 64 };
// Nullable so that leaving it out stays distinct from any number: null means no cap on the rate.
var rate = new Option<double?>("--rate") { Description = "Matches started a second at most (default: as fast as the in-flight bound lets them, the servers' capacity)." };
var seed = new Option<long>("--seed") { Description = "The tournament's board.", DefaultValueFactory = _ => 7 };
var pool = new Option<int>("--pool") { Description = "Real recordings played headless on the board for the run.", DefaultValueFactory = _ => 40 };
var replays = new Option<DirectoryInfo?>("--replays") { Description = "Take the recordings from this folder (simulate --match-seed S --save-replays DIR) instead; its board is the tournament's." };
var faults = new Option<bool>("--faults") { Description = "Kill a server and restart it, restart the database, send every submission twice, forge one in ten." };
var timeLimit = new Option<int>("--time-limit") { Description = "Seconds after which the run stops, whatever it is doing.", DefaultValueFactory = _ => 600 };
// Integer division gives 0 on a single core, so Math.Max raises it to 1; 8 cores give 4.
var workers = new Option<int>("--workers") { Description = "Re-runs each server checks at once (default: half the cores).", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };
var server = new Option<FileInfo?>("--server") { Description = "The server's dll (default: the Release, else Debug, build in src/DollShift.Server)." };
var work = new Option<DirectoryInfo?>("--work") { Description = "The run's folder for the database and the servers' logs (default: a new one under /tmp)." };
var json = new Option<bool>("--json") { Description = "Print the figures as JSON." };
var command = new RootCommand("Proves the tournament server under load and faults: two servers on one throwaway PostgreSQL, real recordings, then the database checked.")
{
    players, matches, inFlight, rate, seed, pool, replays, faults, timeLimit, workers, server, work, json,
};
command.SetAction(async (result, cancel) =>
{
    // Needed even with --server, because the PostgreSQL script's path is built on it; throws when
    // no DollShift.sln lies above the tool.
    var repository = Repository.Root();
    // The right side of each ?? runs only when its option is absent, so Repository.ServerDll,
    // which throws when it finds no build, is not asked when --server is given. The default work
    // folder carries this process's id, which keeps two runs at the same time apart.
    var options = new LoadOptions
    {
        Players = result.GetValue(players),
        Matches = result.GetValue(matches),
        InFlight = result.GetValue(inFlight),
        Rate = result.GetValue(rate),
        Seed = result.GetValue(seed),
        Pool = result.GetValue(pool),
        ReplayFolder = result.GetValue(replays)?.FullName,
        Faults = result.GetValue(faults),
        Workers = result.GetValue(workers),
        TimeLimit = TimeSpan.FromSeconds(result.GetValue(timeLimit)),
        ServerDll = result.GetValue(server)?.FullName ?? Repository.ServerDll(repository),
        PostgresScript = Path.Combine(repository, "scripts", "throwaway-postgres.sh"),
        WorkFolder = result.GetValue(work)?.FullName ?? Path.Combine(Path.GetTempPath(), $"dollshift-load-{Environment.ProcessId}"),
    };
    // A null rate does not match this pattern, so leaving --rate out passes; 0 and -1 are refused.
    if (options.Rate is <= 0)
    {
        Console.Error.WriteLine("error: --rate takes a number of matches a second above 0");
        return 2;
    }

    if (options.Players < 1 || options.Matches < 1 || options.InFlight < 1 || options.Pool < 1 || options.Workers < 1)
    {
        Console.Error.WriteLine("error: --players, --matches, --in-flight, --pool and --workers take at least 1");
        return 2;
    }

    // Checked up front because a server of another revision would refuse every recording, and the
    // run would measure only refusals.
    if (Repository.GameBuildDiffers(options.ServerDll) is { } differs)
    {
        Console.Error.WriteLine("error: " + differs);
        return 2;
    }

    var asJson = result.GetValue(json);
    // Cancels on the caller's token or on the time limit, whichever comes first; the clock starts
    // here, after the option checks.
    using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
    limit.CancelAfter(options.TimeLimit);
    try
    {
        // With --json the progress lines go to standard error, so standard output holds nothing
        // but the JSON and can be piped.
        var figures = await new LoadRun(options, line => (asJson ? Console.Error : Console.Out).WriteLine(line)).RunAsync(limit.Token).ConfigureAwait(false);
        Console.WriteLine(asJson ? JsonSerializer.Serialize(figures, LoadJsonContext.Default.LoadFigures) : LoadReport.Text(figures));
        return figures.Checks.Passed ? 0 : 1;
    }
    catch (OperationCanceledException) when (limit.IsCancellationRequested && !cancel.IsCancellationRequested)
    {
        // The filter lets only the time limit in here; a cancellation by the caller is not caught
        // and leaves the action as an exception.
        Console.Error.WriteLine($"error: the run did not finish within its {options.TimeLimit.TotalSeconds:0} s (logs in {options.WorkFolder})");
        return 1;
    }
});
return await command.Parse(args).InvokeAsync().ConfigureAwait(false);
