using System.Diagnostics;

namespace DollShift.LoadTest;

/// <summary>
/// The faults of a run, set off by its progress: a third of the way the second server is killed outright (its
/// leased re-runs must be taken again by the other once the lease runs out) and started again two seconds later;
/// two thirds of the way the database restarts under both servers.
/// </summary>
public sealed class FaultSchedule(int matches, IReadOnlyList<ServerProcess> servers, IReadOnlyList<WireClient> clients, ThrowawayPostgres database, Action<string> note)
{
    private readonly List<Task> running = [];
    private IReadOnlyList<string> orphaned = [];
    private int killed;
    private int restarted;

    /// <summary>The re-runs the killed server held a lease on when it died: another must take each of them again.</summary>
    public IReadOnlyList<string> Orphaned => orphaned;

    /// <summary>The killed process's id, as its workers' names carry it.</summary>
    public int KilledProcess { get; private set; }

    /// <summary>Called after each match is sent, with how many are.</summary>
    public void Progress(int done, CancellationToken cancel)
    {
        if (done >= matches / 3 && Interlocked.Exchange(ref killed, 1) == 0)
        {
            Add(KillServerAsync(done, cancel));
        }

        if (done >= matches * 2 / 3 && Interlocked.Exchange(ref restarted, 1) == 0)
        {
            Add(RestartDatabaseAsync(done, cancel));
        }
    }

    /// <summary>Waits for the faults still under way (a run shorter than its schedule still sees them through).</summary>
    public async Task FinishAsync(CancellationToken cancel)
    {
        Progress(matches, cancel);
        Task[] all;
        lock (running)
        {
            all = [.. running];
        }

        await Task.WhenAll(all).ConfigureAwait(false);
    }

    private void Add(Task fault)
    {
        lock (running)
        {
            running.Add(fault);
        }
    }

    private async Task KillServerAsync(int done, CancellationToken cancel)
    {
        var victim = servers.Count - 1;
        KilledProcess = servers[victim].ProcessId;
        orphaned = await StoredState.LeasedByAsync(database.ConnectionString, KilledProcess, cancel).ConfigureAwait(false);
        servers[victim].Kill();
        note($"fault: server {servers[victim].Url} killed (SIGKILL) after {done} matches, holding {orphaned.Count} leased re-runs");
        await Task.Delay(TimeSpan.FromSeconds(2), cancel).ConfigureAwait(false);
        var back = Stopwatch.StartNew();
        servers[victim].Start();
        await servers[victim].WaitUntilAnsweringAsync(clients[victim], TimeSpan.FromSeconds(60), cancel).ConfigureAwait(false);
        note($"fault: server {servers[victim].Url} started again, answering after {back.Elapsed.TotalSeconds:0.0} s");
    }

    private async Task RestartDatabaseAsync(int done, CancellationToken cancel)
    {
        var took = Stopwatch.StartNew();
        await database.RestartAsync(cancel).ConfigureAwait(false);
        note($"fault: database restarted after {done} matches ({took.Elapsed.TotalSeconds:0.0} s)");
    }
}
