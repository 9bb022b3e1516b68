namespace DollShift.LoadTest;

/// <summary>One route's answered requests: how many, and their latency in milliseconds.</summary>
public sealed record LatencySummary(int Count, double P50, double P99, double Max);
