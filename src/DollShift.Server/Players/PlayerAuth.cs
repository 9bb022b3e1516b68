
namespace DollShift.Server.Players;

/// <summary>The player a request's bearer token names, or null (missing, malformed or unknown: all 401).</summary>
public static class PlayerAuth
{
    public static async Task<long?> PlayerAsync(HttpRequest request, PlayerStore players, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(players);
        var token = Tokens.FromHeader(request.Headers.Authorization.ToString());
        return token is null ? null : await players.FindAsync(Tokens.Hash(token), cancel);
    }
}
