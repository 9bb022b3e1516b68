/*
 * Registers a player: reads the JSON body, normalises the name, creates a token and stores the
 * name with the token's hash. The plain token goes into the answer and not to the store or the
 * log, so the client has to keep it.
 */
using DollShift.Server.Http;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Players;

/// <summary>POST /v1/players: a name in, a token out (shown this once).</summary>
public static class PlayerEndpoints
{
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.MapPost(WireRoutes.Players, RegisterAsync);
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, PlayerStore players, ILogger<PlayerStore> logger, CancellationToken cancel)
    {
        var (body, problem) = await BodyReader.ReadJsonAsync(request, WireJsonContext.Default.RegisterRequest, cancel);
        if (problem is not null)
        {
            return problem;
        }

        // From here on the trimmed name is used, so ' Ann ' is registered and answered as 'Ann'.
        var name = PlayerNames.Normalize(body!.Name, out var wrong);
        if (name is null)
        {
            return Problems.BadRequest(wrong!);
        }

        var token = Tokens.NewToken();
        var id = await players.RegisterAsync(name, Tokens.Hash(token), cancel);
        // A null id is how the store reports a name already in use; the new token is then dropped
        // unused.
        if (id is null)
        {
            return Problems.Conflict("Name taken", $"'{name}' is already someone's name; pick another.");
        }

        logger.LogInformation("Player {PlayerId} registered as {Name}", id, name);
        return TypedResults.Json(new RegisterAnswer(id.Value, name, token), WireJsonContext.Default.RegisterAnswer, statusCode: StatusCodes.Status201Created);
    }
}
