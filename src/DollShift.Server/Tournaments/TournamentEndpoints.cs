/*
 * Maps the two tournament routes and turns each outcome into an HTTP answer. Creation passes from
 * the operator's key to the body's JSON, then to TournamentStore's rules, and reaches the insert
 * only when all three pass. Both handlers answer with the row's View, which leaves the seed out.
 */
using DollShift.Server.Http;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Tournaments;

/// <summary>POST /v1/tournaments (operator) and GET /v1/tournaments/current.</summary>
public static class TournamentEndpoints
{
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.MapPost(WireRoutes.Tournaments, CreateAsync);
        app.MapGet(WireRoutes.CurrentTournament, CurrentAsync);
    }

    private static async Task<IResult> CreateAsync(HttpRequest request, OperatorKey key, TournamentStore tournaments, MatchLengthSource length, ILogger<TournamentStore> logger, CancellationToken cancel)
    {
        // Checked before the body is read, so a refused caller costs no parsing. A missing header
        // becomes an empty string, which the key refuses.
        if (!key.Accepts(request.Headers[WireRoutes.OperatorKeyHeader].ToString()))
        {
            return Problems.Forbidden($"Creating a tournament takes the operator's key in {WireRoutes.OperatorKeyHeader}.");
        }

        var (body, problem) = await BodyReader.ReadJsonAsync(request, WireJsonContext.Default.CreateTournamentRequest, cancel);
        if (problem is not null)
        {
            return problem;
        }

        if (TournamentStore.Problem(body!) is { } wrong)
        {
            return Problems.BadRequest(wrong);
        }

        // The match length is stored with the tournament. Its first use loads the game content; a
        // 120-second clock gives 120 + 3 + 15 = 138.
        var created = await tournaments.CreateAsync(body!, length.Seconds, cancel);
        logger.LogInformation("Tournament {TournamentId} {Name} created, {Starts} to {Ends}", created.Id, created.Name, created.Starts, created.Ends);
        return TypedResults.Json(created.View(), WireJsonContext.Default.TournamentView, statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> CurrentAsync(TournamentStore tournaments, CancellationToken cancel) =>
        await tournaments.CurrentAsync(cancel) is { } current
            ? TypedResults.Json(current.View(), WireJsonContext.Default.TournamentView)
            : Problems.NotFound("No tournament is open now.");
}
