namespace DollShift.Tournament.Tests;

/// <summary>A wall clock standing still at a chosen time, so stored timestamps can be compared exactly.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
