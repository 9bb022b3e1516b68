using System.Net;

namespace DollShift.Tournament.Remote;

/// <summary>
/// The player's identity on one server: the kept token, or a registration the first time (a taken name gets a
/// suffix and is tried again). Safe from worker threads; one registration at a time.
/// </summary>
public sealed class RemotePlayer(ServerClient client, TokenStore tokens, string? wantedName)
{
    private const int NameTries = 5;

    private readonly SemaphoreSlim registering = new(1, 1);
    private string? token;

    /// <summary>The name the server knows the player by; the wanted one until a registration says otherwise.</summary>
    public string Name { get; private set; } = PlayerNames.Clean(wantedName);

    /// <summary>The player's token, registering first when this server has none kept.</summary>
    public async Task<string> TokenAsync(CancellationToken cancel)
    {
        await registering.WaitAsync(cancel);
        try
        {
            token ??= tokens.Find(client.Server);
            return token ??= await RegisterAsync(cancel);
        }
        finally
        {
            registering.Release();
        }
    }

    /// <summary>The server no longer knows the token (its players were reset): the next call registers again.</summary>
    public void Forget(string refused)
    {
        if (Interlocked.CompareExchange(ref token, null, refused) == refused)
        {
            tokens.Keep(client.Server, null);
        }
    }

    private async Task<string> RegisterAsync(CancellationToken cancel)
    {
        var name = Name;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var answer = await client.RegisterAsync(name, cancel);
                Name = answer.Name;
                tokens.Keep(client.Server, answer.Token);
                return answer.Token;
            }
            catch (ServerRefusalException taken) when (taken.Status == HttpStatusCode.Conflict && attempt < NameTries)
            {
                name = PlayerNames.WithSuffix(Name);
            }
        }
    }
}
