/*
 * Makes a new HttpClient for another address and copies just the Authorization header to it,
 * leaving the given client unchanged; the caller owns the new one.
 */
namespace DollShift.Server.Tests;

/// <summary>The same player talking to another server process.</summary>
public static class ClientAddress
{
    public static HttpClient WithBase(this HttpClient client, Uri address)
    {
        ArgumentNullException.ThrowIfNull(client);
        var other = new HttpClient { BaseAddress = address };
        other.DefaultRequestHeaders.Authorization = client.DefaultRequestHeaders.Authorization;
        return other;
    }
}
