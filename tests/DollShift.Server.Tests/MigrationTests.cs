/*
 * Runs the schema migrations against a fresh, empty database from four tasks at once and then once
 * more, and reads the journal table and the catalogue to see that each script was recorded a
 * single time and the tables exist.
 */
using Dapper;
using DollShift.Server.Database;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace DollShift.Server.Tests;

public sealed class MigrationTests
{
    [SkippableFact]
    public async Task Processes_starting_at_once_bring_the_schema_up_once_and_a_restart_changes_nothing()
    {
        var database = PostgresServer.CreateDatabase();

        // Migrations.Run blocks, so without Task.Run the four calls would follow one another and
        // never compete.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => Migrations.Run(database, NullLogger.Instance))));
        Migrations.Run(database, NullLogger.Instance);

        await using var db = new NpgsqlConnection(database);
        var scripts = (await db.QueryAsync<string>("SELECT scriptname FROM schemaversions ORDER BY schemaversionsid")).ToList();
        Assert.Equal(scripts.Distinct(), scripts);
        // The scripts are listed in the order they ran; a new migration needs its own entry at the
        // end here.
        Assert.Collection(
            scripts,
            first => Assert.EndsWith("0001_tournament_server.sql", first, StringComparison.Ordinal),
            second => Assert.EndsWith("0002_match_start_keys.sql", second, StringComparison.Ordinal));
        Assert.Equal(5, await db.ExecuteScalarAsync<long>(
            "SELECT count(*) FROM information_schema.tables WHERE table_name IN ('players', 'tournaments', 'matches', 'verification_jobs', 'standings')"));
    }
}
