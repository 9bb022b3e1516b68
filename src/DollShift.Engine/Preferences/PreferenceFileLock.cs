namespace DollShift.Engine.Preferences;

/// <summary>
/// An operating-system lock on a small file beside the preferences, held for one save so that two copies of the game
/// saving into one folder take turns instead of interleaving. The system drops it when the process dies, even by kill -9.
/// </summary>
internal sealed class PreferenceFileLock : IDisposable
{
    private static readonly TimeSpan retryInterval = TimeSpan.FromMilliseconds(10);

    private readonly FileStream stream;

    private PreferenceFileLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock on <paramref name="path"/>, waiting up to <paramref name="timeout"/>; null when another holder kept it.</summary>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be created (a read-only folder).</exception>
    public static PreferenceFileLock? TryTake(string path, TimeSpan timeout)
    {
        // Counted rather than timed: the wait is short and needs no clock.
        var attempts = Math.Max(1, (int)(timeout / retryInterval));
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // FileShare.None is an exclusive lock the other process sees. The file itself is never deleted: a lock
                // on a deleted file would let the next opener lock a new file beside it.
                return new PreferenceFileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (attempt < attempts)
            {
#pragma warning disable RS0030 // Saves run on demand, not each frame; two games saving at once wait a few milliseconds at most.
                Thread.Sleep(retryInterval);
#pragma warning restore RS0030
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
