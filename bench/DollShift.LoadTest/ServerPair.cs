using System.Collections.Concurrent;
using System.Diagnostics;

namespace DollShift.LoadTest;

/// <summary>
/// Both servers as one: a request goes to the server asked for and, when it fails in a way worth retrying (a broken
/// connection, a 5xx, a time-out), again after a growing pause, to the other server and back, until its deadline.
/// A 4xx is the server's answer and is not retried. Only the attempt that answered counts toward the latency.
/// </summary>
public sealed class ServerPair(IReadOnlyList<WireClient> clients, TimeSpan giveUpAfter)
{
    private readonly ConcurrentDictionary<string, int> failures = new(StringComparer.Ordinal);
    private long failedAttempts;

    /// <summary>Attempts that got no answer (they were retried).</summary>
    public long FailedAttempts => Interlocked.Read(ref failedAttempts);

    public IReadOnlyList<WireClient> Clients => clients;

    /// <summary>Why attempts failed, and how often.</summary>
    public IReadOnlyDictionary<string, int> Failures => failures;

    public async Task<T> CallAsync<T>(int preferred, Func<WireClient, CancellationToken, Task<T>> request, Latencies? latencies, CancellationToken cancel)
    {
        var deadline = Stopwatch.StartNew();
        for (var attempt = 0; ; attempt++)
        {
            var client = clients[(preferred + attempt) % clients.Count];
            var took = Stopwatch.StartNew();
            try
            {
                var answer = await request(client, cancel).ConfigureAwait(false);
                latencies?.Add(took.Elapsed);
                return answer;
            }
            catch (Exception failed) when (IsTransient(failed, cancel) && deadline.Elapsed < giveUpAfter)
            {
                Interlocked.Increment(ref failedAttempts);
                failures.AddOrUpdate(Describe(failed), 1, (_, n) => n + 1);
                await Task.Delay(TimeSpan.FromMilliseconds(Math.Min(2000, 25 << Math.Min(attempt, 7))), cancel).ConfigureAwait(false);
            }
        }
    }

    /// <summary>The kind of failure, without what differs every time (ids in the route).</summary>
    private static string Describe(Exception failed) => failed switch
    {
        HttpRequestException { StatusCode: { } status } => $"{(int)status} {status}",
        HttpRequestException { HttpRequestError: var error } => $"no answer: {error}",
        TaskCanceledException => "timed out",
        _ => failed.GetType().Name,
    };

    private static bool IsTransient(Exception failed, CancellationToken cancel) => failed switch
    {
        HttpRequestException => true,
        TaskCanceledException => !cancel.IsCancellationRequested, // the client's own time-out
        IOException => true,
        _ => false,
    };
}
