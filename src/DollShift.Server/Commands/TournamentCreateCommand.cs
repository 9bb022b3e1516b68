/*
 * Creates one tournament directly in the database, without going through a running server.
 * RunAsync resolves the connection, validates the request, brings the schema up to date and only
 * then stores the tournament. The result goes to standard output as JSON while the errors it words
 * itself go to the error stream, so a script can read the output.
 */
using System.CommandLine;
using System.Text.Json;
using DollShift.Server.Database;
using DollShift.Server.Tournaments;
using DollShift.Tournament.Wire;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace DollShift.Server.Commands;

/// <summary><c>dollshift-server tournament create --name N --starts T --ends T [--seed S] [--attempts N] [--grace SECONDS]</c>.</summary>
public sealed class TournamentCreateCommand : Command
{
    private readonly Option<string> name = new("--name") { Description = "The tournament's name.", Required = true };
    private readonly Option<DateTimeOffset> starts = new("--starts") { Description = "When it opens (ISO 8601, e.g. 2026-01-01T18:00Z).", Required = true };
    private readonly Option<DateTimeOffset> ends = new("--ends") { Description = "When it closes.", Required = true };
    /// <summary>
    /// Nullable so that a seed left out stays distinct from a given seed of 0.
    /// </summary>
    private readonly Option<long?> seed = new("--seed") { Description = "The board every entrant plays (drawn at random when left out)." };
    private readonly Option<int> attempts = new("--attempts") { Description = "Matches a player may start.", DefaultValueFactory = _ => 5 };
    private readonly Option<int> grace = new("--grace") { Description = "Seconds after a match's length within which its recording is taken.", DefaultValueFactory = _ => 60 };
    private readonly Option<string?> database = DatabaseOption.Create();

    public TournamentCreateCommand()
        : base("create", "Creates a tournament and prints it as JSON.")
    {
        Add(name);
        Add(starts);
        Add(ends);
        Add(seed);
        Add(attempts);
        Add(grace);
        Add(database);
        SetAction(RunAsync);
    }

    private async Task<int> RunAsync(ParseResult result, CancellationToken cancel)
    {
        var error = result.InvocationConfiguration.Error;
        if (DatabaseOption.Resolve(result, database) is not { } connection)
        {
            await error.WriteLineAsync($"error: no database: give --db or set {ServerOptions.DatabaseVariable}");
            return 1;
        }

        // The name option is required, so parsing fails before this action runs if it is missing;
        // that is what the null-forgiving mark relies on.
        var request = new CreateTournamentRequest(result.GetValue(name)!, result.GetValue(starts), result.GetValue(ends), result.GetValue(seed), result.GetValue(attempts), result.GetValue(grace));
        // Runs before the database is touched, so a refused request neither upgrades the schema
        // nor opens a connection.
        if (TournamentStore.Problem(request) is { } wrong)
        {
            await error.WriteLineAsync($"error: {wrong}");
            return 1;
        }

        // Must come before the insert, since on a new database the scripts have yet to run. It
        // waits while another process holds the upgrade lock and throws if a script fails. The
        // null logger drops the lines about applied scripts.
        Migrations.Run(connection, NullLogger.Instance);
        await using var source = NpgsqlDataSource.Create(connection);
        // The content folder is looked up beside the program, not in the directory the operator
        // runs the command from.
        var length = new MatchLengthSource(Path.Combine(AppContext.BaseDirectory, "content"));
        var created = await new TournamentStore(source).CreateAsync(request, length.Seconds, cancel);
        await result.InvocationConfiguration.Output.WriteLineAsync(JsonSerializer.Serialize(created.View(), WireJsonContext.Default.TournamentView));
        return 0;
    }
}
