using System.Collections.Concurrent;

namespace DollShift.LoadTest;

/// <summary>The latency of every answered request of one route, from any thread.</summary>
public sealed class Latencies
{
    private readonly ConcurrentQueue<double> samples = new();

    public void Add(TimeSpan took) => samples.Enqueue(took.TotalMilliseconds);

    public LatencySummary Summarise()
    {
        var sorted = samples.Order().ToList();
        return new LatencySummary(sorted.Count, Percentile.Of(sorted, 50), Percentile.Of(sorted, 99), sorted.Count == 0 ? 0 : sorted[^1]);
    }
}
