using Dapper;
using Npgsql;

namespace DollShift.Server.Players;

/// <summary>Registered players, found by the hash of their token.</summary>
public sealed class PlayerStore(NpgsqlDataSource database)
{
    private const string UniqueViolation = "23505";

    /// <summary>The new player's id, or null when the name is taken (whatever its case).</summary>
    public async Task<long?> RegisterAsync(string name, byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        try
        {
            return await connection.ExecuteScalarAsync<long>(new CommandDefinition(
                "INSERT INTO players (name, token_hash) VALUES (@name, @tokenHash) RETURNING id",
                new { name, tokenHash },
                cancellationToken: cancel));
        }
        catch (PostgresException taken) when (taken.SqlState == UniqueViolation && taken.ConstraintName == "players_name_key")
        {
            return null;
        }
    }

    /// <summary>The player whose token hashes to <paramref name="tokenHash"/>, if any.</summary>
    public async Task<long?> FindAsync(byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<long?>(new CommandDefinition(
            "SELECT id FROM players WHERE token_hash = @tokenHash", new { tokenHash }, cancellationToken: cancel));
    }
}
