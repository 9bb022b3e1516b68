/*
 * Forwards every request to the real network, then treats answers to POSTs on a path ending in
 * "/matches" apart: it notes the key each was sent with and drops the first answer, so the caller
 * sees a broken connection although the server has already acted.
 */
using DollShift.Tournament.Wire;

namespace DollShift.Server.Tests;

/// <summary>The client's network losing the server's answer to its first start: the server did start the match.</summary>
public sealed class LostStartAnswer() : DelegatingHandler(new SocketsHttpHandler())
{
    private int starts;

    public List<string?> StartKeys { get; } = [];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken);
        if (request.Method != HttpMethod.Post || !request.RequestUri!.AbsolutePath.EndsWith("/matches", StringComparison.Ordinal))
        {
            return response;
        }

        // Sends may overlap, so the list is locked; a start without the header is noted as null
        // and still counts.
        lock (StartKeys)
        {
            StartKeys.Add(request.Headers.TryGetValues(WireRoutes.IdempotencyKeyHeader, out var keys) ? keys.Single() : null);
        }

        if (Interlocked.Increment(ref starts) == 1)
        {
            response.Dispose();
            throw new HttpRequestException("The connection was reset");
        }

        return response;
    }
}
