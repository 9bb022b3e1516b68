/*
 * Plays two game copies against each other, once by holding the lock file open by hand and once
 * with two threads saving in a loop. Each thread builds its own store and log, so the file system
 * is the stores' only meeting point.
 */
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Engine.Tests.Preferences;

/// <summary>Two copies of the game saving into one folder take turns under the lock file.</summary>
public sealed class PreferenceStoreLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string FilePath => folder.File(PreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_that_cannot_get_the_lock_warns_keeps_the_file_and_goes_through_at_the_next_save()
    {
        var (log, sink) = NewLog();
        // The short timeout makes the blocked save give up quickly instead of stalling the test.
        var store = new PreferenceStore(FilePath, log) { LockTimeout = TimeSpan.FromMilliseconds(30) };
        store.SetInt("level", 1);
        Assert.True(store.Save());
        store.SetInt("level", 2);

        // FileMode.Open needs the file to exist, so this relies on the first save having left the
        // lock file behind.
        using (new FileStream(store.LockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(store.Save());
        }

        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("next save tries again", warning.Text, StringComparison.Ordinal);
        Assert.Equal(1, new PreferenceStore(FilePath, log).GetInt("level"));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), name => name.EndsWith(".tmp", StringComparison.Ordinal));

        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(FilePath, log).GetInt("level"));
    }

    [Fact]
    public void Two_stores_saving_at_the_same_time_never_fail_each_other_and_the_file_holds_the_last_save()
    {
        // Both threads write this dictionary and the error list, so they do so under a lock; the
        // main thread reads them only after joining both.
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        var errors = new List<string>();
        var threads = new[] { "a", "b" }.Select(instance => new Thread(() =>
        {
            var (log, sink) = NewLog();
            var store = new PreferenceStore(FilePath, log) { LockTimeout = TimeSpan.FromSeconds(5) };
            store.SetString("instance", instance);
            // Stays at -1 if no save succeeds, which the final check for 149 would catch.
            var lastSaved = -1;
            for (var counter = 0; counter < 150; counter++)
            {
                store.SetInt("counter", counter);
                if (store.Save())
                {
                    lastSaved = counter;
                }
            }

            lock (last)
            {
                last[instance] = lastSaved;
                errors.AddRange(sink.Entries.Select(e => e.Text));
            }
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Empty(errors);
        var (checkLog, checkSink) = NewLog();
        var saved = new PreferenceStore(FilePath, checkLog);
        Assert.Empty(checkSink.Entries);
        // Whichever store saved last, its loop ended at 149, so the file must hold that counter
        // beside that store's own name.
        Assert.Equal(149, last[saved.GetString("instance")]);
        Assert.Equal(149, saved.GetInt("counter"));
    }

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}
