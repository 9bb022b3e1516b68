using System.Net;

namespace DollShift.LoadTest;

/// <summary>A 4xx answer: the server understood and said no, so sending it again would not help.</summary>
public sealed class WireRefusal(HttpStatusCode status, string problem)
    : Exception($"{(int)status} {status}: {problem}")
{
    public HttpStatusCode Status { get; } = status;
}
