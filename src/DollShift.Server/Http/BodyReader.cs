using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http.HttpResults;

namespace DollShift.Server.Http;

/// <summary>
/// Reads a request's body within a size limit: JSON into a wire type (unknown fields, wrong types and bad JSON are
/// the sender's fault, never a server error), or raw bytes.
/// </summary>
public static class BodyReader
{
    /// <summary>The largest JSON body taken; every request the server knows is far smaller.</summary>
    public const int MaxJsonBytes = 16 * 1024;

    /// <summary>The body's bytes, or the refusal when it is over <paramref name="limit"/> or not of <paramref name="mediaType"/>.</summary>
    public static async Task<(byte[]? Bytes, ProblemHttpResult? Problem)> ReadBytesAsync(HttpRequest request, string mediaType, int limit, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsMediaType(request, mediaType))
        {
            return (null, Problems.WrongMediaType(mediaType));
        }

        if (request.ContentLength > limit)
        {
            return (null, TooLarge(request, limit));
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                // Read the rest (the server's own body limit bounds it) so the client hears the refusal instead of
                // a connection closed under its upload.
                while (await request.Body.ReadAsync(chunk, cancel) > 0)
                {
                }

                return (null, TooLarge(request, limit));
            }

            buffer.Write(chunk, 0, read);
        }

        return (buffer.ToArray(), null);
    }

    /// <summary>The body as <typeparamref name="T"/>, or the refusal saying what is wrong with it.</summary>
    public static async Task<(T? Value, ProblemHttpResult? Problem)> ReadJsonAsync<T>(HttpRequest request, JsonTypeInfo<T> type, CancellationToken cancel)
        where T : class
    {
        var (bytes, problem) = await ReadBytesAsync(request, "application/json", MaxJsonBytes, cancel);
        if (problem is not null)
        {
            return (null, problem);
        }

        try
        {
            var value = JsonSerializer.Deserialize(bytes, type);
            return value is null ? (null, Problems.BadRequest("The body is empty (null).")) : (value, null);
        }
        catch (JsonException wrong)
        {
            // Where it went wrong, never the serializer's own words (they name the server's types).
            var at = string.IsNullOrEmpty(wrong.Path) ? "" : $" (at {wrong.Path})";
            return (null, Problems.BadRequest($"The body is not JSON this request takes: bad JSON, a field it does not know, a missing one or a value of the wrong type{at}."));
        }
    }

    // The unread rest of a refused body leaves the connection unfit for another request: the client is told to open a new one.
    private static ProblemHttpResult TooLarge(HttpRequest request, int limit)
    {
        request.HttpContext.Response.Headers.Connection = "close";
        return Problems.TooLarge(limit);
    }

    private static bool IsMediaType(HttpRequest request, string mediaType)
    {
        var given = request.ContentType;
        if (string.IsNullOrEmpty(given))
        {
            return false;
        }

        var end = given.IndexOf(';', StringComparison.Ordinal);
        var type = (end < 0 ? given : given[..end]).Trim();
        return string.Equals(type, mediaType, StringComparison.OrdinalIgnoreCase);
    }
}
