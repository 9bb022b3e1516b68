/*
 * Starts the web server from the command line and turns the outcome into an exit code. The option
 * fields are both registered in the constructor and used as keys to read the parsed values in
 * RunAsync. RunAsync resolves the connection first, then builds the options and the app, and stays
 * in the app's run until it stops or is cancelled.
 */
using System.CommandLine;

namespace DollShift.Server.Commands;

/// <summary><c>dollshift-server serve [--urls URLS] [--db CONNECTION] [--workers N]</c>: runs the server until stopped.</summary>
public sealed class ServeCommand : Command
{
    private readonly Option<string> urls = new("--urls")
    {
        Description = "Where to listen.",
        DefaultValueFactory = _ => "http://127.0.0.1:5080",
    };

    private readonly Option<string?> database = DatabaseOption.Create();

    private readonly Option<int> workers = new("--workers")
    {
        Description = "Re-runs checked at once by this process (default: half the cores, at least one, so requests find a core free).",
        DefaultValueFactory = _ => ServerOptions.DefaultWorkers,
    };

    public ServeCommand()
        : base("serve", "Runs the tournament server: the API and the re-runs of submitted recordings.")
    {
        Add(urls);
        Add(database);
        Add(workers);
        SetAction(RunAsync);
    }

    private async Task<int> RunAsync(ParseResult result, CancellationToken cancel)
    {
        // Checked before anything is built, so a missing connection costs one error line and exit
        // code 1.
        if (DatabaseOption.Resolve(result, database) is not { } connection)
        {
            await result.InvocationConfiguration.Error.WriteLineAsync($"error: no database: give --db or set {ServerOptions.DatabaseVariable}");
            return 1;
        }

        // The operator key comes only from the environment and may be null. A negative worker
        // count is raised to 0, so --workers -3 gives 0.
        var options = new ServerOptions
        {
            ConnectionString = connection,
            OperatorKey = Environment.GetEnvironmentVariable(ServerOptions.OperatorKeyVariable),
            Workers = Math.Max(0, result.GetValue(workers)),
        };
        // Disposed on each way out, including the early return for an address in use.
        await using var app = ServerApp.Build(options, result.GetValue(urls)!);
        // The filter looks at the inner exception, so other I/O failures still propagate with
        // their details.
        try
        {
            await app.RunAsync(cancel);
        }
        catch (IOException taken) when (taken.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
        {
            // The address is in use (another server on it): one line, not the web server's stack.
            await result.InvocationConfiguration.Error.WriteLineAsync($"error: can't listen on {result.GetValue(urls)}: {taken.Message}");
            return 1;
        }

        return 0;
    }
}
