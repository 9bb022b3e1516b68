/*
 * Serves two reads of a tournament's standings: the top entries, which need no token, and the
 * asking player's surroundings, which do. Both handlers check the query number, then that the
 * tournament exists, and then let StandingStore run the query. A failed check ends the request
 * with a result from Problems.
 */
using DollShift.Server.Http;
using DollShift.Server.Players;
using DollShift.Server.Tournaments;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Leaderboards;

/// <summary>GET a tournament's top N (N ≤ 100), and the asking player's place with K entries each side (K ≤ 10).</summary>
public static class LeaderboardEndpoints
{
    public const int MaxTop = 100;
    public const int MaxAround = 10;

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.MapGet("/v1/tournaments/{tournamentId:long}/leaderboard", TopAsync);
        app.MapGet("/v1/tournaments/{tournamentId:long}/leaderboard/me", MineAsync);
    }

    private static async Task<IResult> TopAsync(long tournamentId, HttpRequest request, TournamentStore tournaments, StandingStore standings, CancellationToken cancel)
    {
        // Without 'top' the answer holds up to 10 entries; '0', '101', '+5' and 'abc' all get a
        // 400, as TryRead takes bare digits within the range.
        if (!QueryNumber.TryRead(request.Query["top"], 10, 1, MaxTop, out var top))
        {
            return Problems.BadRequest($"'top' takes a whole number from 1 to {MaxTop}.");
        }

        // An unknown tournament has to be caught here, since the standings query would simply find
        // no rows for it.
        return await tournaments.FindAsync(tournamentId, cancel) is null
            ? Problems.NotFound($"There is no tournament {tournamentId}.")
            : TypedResults.Json(await standings.TopAsync(tournamentId, top, cancel), WireJsonContext.Default.Leaderboard);
    }

    private static async Task<IResult> MineAsync(long tournamentId, HttpRequest request, PlayerStore players, TournamentStore tournaments, StandingStore standings, CancellationToken cancel)
    {
        if (await PlayerAuth.PlayerAsync(request, players, cancel) is not { } player)
        {
            return Problems.Unauthorized();
        }

        // Zero is allowed and gives the player's own entry without neighbours.
        if (!QueryNumber.TryRead(request.Query["around"], 2, 0, MaxAround, out var around))
        {
            return Problems.BadRequest($"'around' takes a whole number from 0 to {MaxAround}.");
        }

        return await tournaments.FindAsync(tournamentId, cancel) is null
            ? Problems.NotFound($"There is no tournament {tournamentId}.")
            : TypedResults.Json(await standings.AroundAsync(tournamentId, player, around, cancel), WireJsonContext.Default.PlayerStanding);
    }
}
