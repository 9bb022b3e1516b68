using System.Net;
using System.Text.Json;

namespace DollShift.LoadTest;

/// <summary>A 4xx answer: the server understood and said no, so sending it again would not help.</summary>
public sealed class WireRefusal(HttpStatusCode status, string problem)
    : Exception($"{(int)status} {status}: {problem}")
{
    public HttpStatusCode Status { get; } = status;

    /// <summary>The problem's detail (its trace id left out, which differs every time), else the whole body.</summary>
    public string Detail { get; } = DetailOf(problem);

    private static string DetailOf(string problem)
    {
        try
        {
            using var body = JsonDocument.Parse(problem);
            return body.RootElement.TryGetProperty("detail", out var detail) ? detail.GetString() ?? problem : problem;
        }
        catch (JsonException)
        {
            return problem;
        }
    }
}
