using System.Net;

namespace DollShift.Tournament.Remote;

/// <summary>The server refused the call (a 4xx problem-details answer); <see cref="Problem"/> is its own words.</summary>
public sealed class ServerRefusalException(HttpStatusCode status, string problem) : Exception($"{(int)status}: {problem}")
{
    public HttpStatusCode Status { get; } = status;

    public string Problem { get; } = problem;
}
