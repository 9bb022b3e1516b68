using System.Diagnostics;
using System.Globalization;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Faults;

/// <summary>The child's side: one game instance saving its preferences over and over, as fast as it can.</summary>
public static class PreferenceSaveLoop
{
    /// <summary>Saves until <paramref name="seconds"/> pass (forever for 0), then prints a <see cref="Result"/>.</summary>
    public static int Run(string folder, string instance, double seconds)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = PreferenceStore.Open(folder, log);
        var start = store.GetInt("counter", 0);
        store.SetString("instance", instance);

        var clock = Stopwatch.StartNew();
        int saves = 0, lastSaved = -1, otherErrors = 0;
        for (var counter = start + 1; seconds == 0 || clock.Elapsed.TotalSeconds < seconds; counter++)
        {
            store.SetInt("counter", counter);
            store.SetString("padding", new string((char)('a' + (counter % 26)), 2000 + (counter % 500)));
            saves++;
            if (saves == 1)
            {
                Console.WriteLine("saving");
            }

            sink.Clear();
            if (store.Save())
            {
                lastSaved = counter;
            }
            else if (sink.Count(LogLevel.Error) > 0)
            {
                otherErrors++;
                Console.Error.WriteLine(string.Join("; ", sink.Entries.Select(e => e.Text)));
            }
        }

        Console.WriteLine(new Result(instance, saves, lastSaved, otherErrors).ToString());
        return 0;
    }

    /// <summary>What one instance did: how often it saved, its last save that reached the file, and saves that failed.</summary>
    public sealed record Result(string Instance, int Saves, int LastSaved, int OtherErrors)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"result {Instance} {Saves} {LastSaved} {OtherErrors}");

        public static Result? Parse(string output)
        {
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
            if (line?.Split(' ') is not [_, var instance, var saves, var last, var errors])
            {
                return null;
            }

            return new Result(instance, Number(saves), Number(last), Number(errors));
        }

        private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
    }
}
