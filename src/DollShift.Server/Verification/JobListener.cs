using DollShift.Server.Matches;
using Npgsql;

namespace DollShift.Server.Verification;

/// <summary>
/// Listens on the jobs channel with a connection of its own and wakes a worker per notification, whichever
/// process queued the job. When the connection drops it connects again; the workers' poll covers the gap.
/// </summary>
public sealed class JobListener(NpgsqlDataSource database, JobSignal signal, int workers, ILogger logger)
{
    public async Task RunAsync(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            try
            {
                await using var connection = await database.OpenConnectionAsync(cancel);
                connection.Notification += (_, _) => signal.Announce(workers);
                await using (var listen = new NpgsqlCommand($"LISTEN {MatchStore.JobsChannel}", connection))
                {
                    await listen.ExecuteNonQueryAsync(cancel);
                }

                while (!cancel.IsCancellationRequested)
                {
                    await connection.WaitAsync(cancel);
                }
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return;
            }
            catch (NpgsqlException lost)
            {
                logger.LogWarning(lost, "Listening for new jobs failed; trying again in a second");
                await Task.Delay(TimeSpan.FromSeconds(1), cancel).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
    }
}
