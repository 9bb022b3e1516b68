using DollShift.Engine;
using DollShift.Engine.Logging;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>The world's log lines with the game clock they were written at.</summary>
internal sealed class TimedLog : ILogSink
{
    private readonly World world;

    private TimedLog(World world) => this.world = world;

    public List<(LogEntry Entry, double At)> Lines { get; } = [];

    public static TimedLog Attach(World world)
    {
        var log = new TimedLog(world);
        world.Log.AddSink(log);
        return log;
    }

    public void Write(in LogEntry entry) => Lines.Add((entry, world.Time.Clock));

    /// <summary>The clocks of every line that reads exactly <paramref name="text"/>.</summary>
    public double[] TimesOf(string text) => [.. Lines.Where(l => l.Entry.Text == text).Select(l => l.At)];

    /// <summary>The clocks of every line that starts with <paramref name="prefix"/>.</summary>
    public double[] TimesStartingWith(string prefix) =>
        [.. Lines.Where(l => l.Entry.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.At)];
}
