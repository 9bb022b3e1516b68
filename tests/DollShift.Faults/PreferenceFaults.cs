/*
 * Puts a preference file into a bad state in a fresh folder, lets PreferenceStore load and save
 * over it, then judges the files left on disk, the values in memory and the logged warnings. Each
 * case returns null when the store coped and a description of the problem otherwise. Two cases
 * start child processes that come back in through RunChild and run PreferenceSaveLoop on the same
 * folder as the parent, which inspects the result once they have ended. Seed, Reload and NewLog
 * give each store its own log, so counted messages belong to one store.
 */
using System.Diagnostics;
using System.Globalization;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Faults;

/// <summary>Unreadable, damaged and misplaced preference files, two games saving at once, and saves cut short by kill -9.</summary>
public sealed class PreferenceFaults : IFaultFamily
{
    public string Name => "preferences";

    public IEnumerable<FaultCase> Cases(bool quick)
    {
        yield return new("newer file unreadable, older backup readable", NewerFileUnreadable);
        yield return new("file with no permissions (mode 000)", NoPermissions);
        yield return new("preferences.json is a folder", FileIsAFolder);
        yield return new("empty file", () => DamagedFile([]));
        // The JSON stops inside the number's object, as if a write had been cut off.
        yield return new("half-written file", () => DamagedFile("""{"version":1,"values":{"level":{"int":4"""u8.ToArray()));
        yield return new("save into a read-only folder", ReadOnlyFolder);
        yield return new("two instances saving at once", () => TwoInstances(quick ? 2 : 6));
        yield return new("kill -9 during saves", () => KilledDuringSaves(quick ? 20 : 100));
    }

    /// <summary>
    /// Runs in the child process; the arguments are folder, instance name and seconds, parsed with
    /// the invariant culture because TwoInstances formats them that way. An unknown action gives
    /// exit code 2.
    /// </summary>
    public int RunChild(string action, IReadOnlyList<string> args) => action switch
    {
        "save-loop" => PreferenceSaveLoop.Run(args[0], args[1], double.Parse(args[2], CultureInfo.InvariantCulture)),
        _ => 2,
    };

    private static string? NewerFileUnreadable()
    {
        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        // The case counts on the second save leaving level 1 behind as a backup, so level 2 exists
        // only in the newer file.
        Seed(path, 1);
        Seed(path, 2);

        var (log, sink) = NewLog();
        PreferenceStore store;

        // A lock held by someone else makes the file unreadable even for root, unlike permissions.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = new PreferenceStore(path, log);
        }

        // The lock is released by now, so nothing outside the store protects the newer file. One
        // save might merely push level 2 into a backup; the second checks that it outlives another
        // save too.
        store.SetInt("sound", 1);
        store.Save();
        store.Save();

        // The search covers all files in the folder, so level 2 may survive under any name.
        if (!folder.AnyFileHolds("level", 2))
        {
            return "the newer file was overwritten by saves of the backup's values";
        }

        return sink.Count(LogLevel.Warning) == 0 ? "no warning that the file could not be read" : null;
    }

    private static string? NoPermissions()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        Seed(path, 2);
        File.SetUnixFileMode(path, UnixFileMode.None);
        var (log, sink) = NewLog();

        // Root reads it anyway; anyone else must find it kept aside, whole, after saves.
        var store = new PreferenceStore(path, log);
        // Level 2 can only come from the file, so permissions didn't stop this user and there is
        // nothing left to test.
        if (store.GetInt("level") == 2)
        {
            return null;
        }

        store.SetInt("sound", 1);
        store.Save();
        store.Save();
        var kept = path + ".unreadable";
        if (!File.Exists(kept))
        {
            return "the unreadable file was not kept";
        }

        // AnyFileHolds copies each file before loading it, which mode 000 would prevent.
        File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        if (!folder.AnyFileHolds("level", 2))
        {
            return "the kept file lost its values";
        }

        return sink.Count(LogLevel.Warning) == 0 ? "no warning that the file could not be read" : null;
    }

    private static string? FileIsAFolder()
    {
        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        Directory.CreateDirectory(path);
        // This marker shows whether the save deleted or replaced the folder standing in the file's
        // place.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
        var (log, sink) = NewLog();

        var store = new PreferenceStore(path, log);
        if (!sink.Contains(path, LogLevel.Warning))
        {
            return "no warning at load";
        }

        store.SetInt("level", 3);
        // The result is ignored: what counts is that the folder is untouched and level 3 is still
        // in memory.
        store.Save();
        if (!File.Exists(Path.Combine(path, "inside.txt")))
        {
            return "the folder was disturbed";
        }

        return store.GetInt("level") != 3 ? "the values in memory were lost" : null;
    }

    private static string? DamagedFile(byte[] content)
    {
        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);
        var (log, sink) = NewLog();

        var store = new PreferenceStore(path, log);
        store.SetInt("level", 1);
        if (!store.Save())
        {
            return "could not save after a damaged file";
        }

        // Compared byte for byte, and only after the save, so a save that damaged the kept copy
        // would be noticed too.
        if (!File.Exists(path + ".corrupt") || !File.ReadAllBytes(path + ".corrupt").SequenceEqual(content))
        {
            return "the damaged file was not kept";
        }

        return sink.Count(LogLevel.Warning) == 0 ? "no warning" : null;
    }

    private static string? ReadOnlyFolder()
    {
        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        Seed(path, 1);
        var (log, sink) = NewLog();
        var store = new PreferenceStore(path, log);
        store.SetInt("level", 2);
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        // Done after the store has loaded, so only the save meets the read-only folder.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool saved;
        try
        {
            saved = store.Save();
        }
        finally
        {
            // Restored even if Save throws, because the folder's Dispose has to delete the file
            // inside and swallows only IOException.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // Root writes anyway; everyone else must get a clear error and keep the old file.
        var onDisk = Reload(path);
        if (saved)
        {
            return onDisk == 2 ? null : $"saved, but the file holds {onDisk}";
        }

        if (sink.Count(LogLevel.Error) + sink.Count(LogLevel.Warning) == 0)
        {
            return "the failed save was silent";
        }

        // Level 1 was seeded and level 2 set in memory, so a refused save must leave exactly 1 on
        // disk and 2 in the store.
        return onDisk == 1 && store.GetInt("level") == 2 ? null : "the old file or the values in memory were lost";
    }

    private static string? TwoInstances(double seconds)
    {
        using var folder = new PreferenceFaultFolder();
        var duration = seconds.ToString(CultureInfo.InvariantCulture);
        using var a = ChildProcess.Start("preferences", "save-loop", folder.Path, "a", duration);
        using var b = ChildProcess.Start("preferences", "save-loop", folder.Path, "b", duration);
        // ToArray starts all four reads at once. Read lazily, one child could fill its pipe and
        // block while the parent waits for the other.
        var outputs = new[] { a, b }.Select(p => (Process: p, Out: p.StandardOutput.ReadToEndAsync(), Err: p.StandardError.ReadToEndAsync())).ToArray();
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (process, output, error) in outputs)
        {
            process.WaitForExit();
            var result = PreferenceSaveLoop.Result.Parse(output.Result);
            if (process.ExitCode != 0 || result is null)
            {
                return $"an instance failed ({process.ExitCode}): {output.Result.Trim()} {error.Result.Trim()}";
            }

            // Counts only saves that returned false and logged an error; a save that gave way
            // without an error is accepted.
            if (result.OtherErrors > 0)
            {
                return $"instance {result.Instance}: {result.OtherErrors} of {result.Saves} saves failed with an error";
            }

            last[result.Instance] = result.LastSaved;
        }

        var (log, sink) = NewLog();
        var store = new PreferenceStore(folder.File(PreferenceStore.FileName), log);
        var instance = store.GetString("instance");
        // The instance name in the file tells who wrote last, and so whose final counter to
        // expect. If a ended at 310 and b at 305 and the file names b, the counter must be 305;
        // 310 would mean a mix of both.
        if (sink.Entries.Count > 0 || !last.TryGetValue(instance, out var expected))
        {
            return $"the file does not load cleanly: {string.Join("; ", sink.Entries.Select(e => e.Text))}";
        }

        return store.GetInt("counter") == expected
            ? null
            : $"the file holds {instance}'s save {store.GetInt("counter")}, its last was {expected}";
    }

    private static string? KilledDuringSaves(int kills)
    {
        using var folder = new PreferenceFaultFolder();
        var path = folder.File(PreferenceStore.FileName);
        var random = new Random(15);
        // Matches the default used when reading the counter below, so a first kill that lands
        // before anything was saved still passes.
        var previous = -1;
        for (var kill = 0; kill < kills; kill++)
        {
            // Zero seconds makes the loop endless, so only the kill stops it.
            using var child = ChildProcess.Start("preferences", "save-loop", folder.Path, "k", "0");

            // Wait for the first save of this run, then strike at a random moment among the next ones.
            var started = Stopwatch.StartNew();
            // A child that dies early makes ReadLine return null again and again; the ten-second
            // limit ends that.
            while (child.StandardOutput.ReadLine() is not "saving" && started.Elapsed < TimeSpan.FromSeconds(10))
            {
            }

            // The child prints its line just before its first Save, so a delay of 0 can hit even
            // that one; the longest is 39 ms.
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();

            var (log, sink) = NewLog();
            var store = new PreferenceStore(path, log);
            if (sink.Entries.Count > 0)
            {
                return $"after kill {kill + 1}: {string.Join("; ", sink.Entries.Select(e => e.Text))}";
            }

            var counter = store.GetInt("counter", -1);
            // Equal is allowed. If the file held 57, the next child starts at 58 and may be killed
            // before that save lands, leaving 57; 56 or a missing file (-1) means a finished save
            // was lost.
            if (counter < previous)
            {
                return $"after kill {kill + 1} the file went back from {previous} to {counter}";
            }

            previous = counter;
        }

        // Catches damage that a child found and moved aside at its own start, which the logs
        // checked above wouldn't show.
        return folder.Names().Any(n => n.Contains(".corrupt", StringComparison.Ordinal)) ? "a half-written file was found" : null;
    }

    private static void Seed(string path, int level)
    {
        var (log, _) = NewLog();
        var store = new PreferenceStore(path, log);
        store.SetInt("level", level);
        store.Save();
    }

    /// <summary>
    /// A missing value gives -1, which no case seeds.
    /// </summary>
    private static int Reload(string path) => new PreferenceStore(path, NewLog().Log).GetInt("level", -1);

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}
