using Npgsql;

namespace DollShift.Server.Verification;

/// <summary>
/// The re-runs of this process: as many workers as configured, each on a dedicated thread (a re-run is some tens of
/// milliseconds of pure computation and never holds a request thread), woken by the jobs channel.
/// </summary>
public sealed class VerificationService(NpgsqlDataSource database, JobStore jobs, ServerOptions options, ILogger<VerificationService> logger) : IHostedService, IDisposable
{
    private readonly CancellationTokenSource stopping = new();
    private readonly JobSignal signal = new();
    private readonly List<Thread> threads = [];
    private Task? listening;

    public Task StartAsync(CancellationToken cancellationToken)
    {
        if (options.Workers <= 0)
        {
            return Task.CompletedTask;
        }

        listening = new JobListener(database, signal, options.Workers, logger).RunAsync(stopping.Token);
        for (var i = 0; i < options.Workers; i++)
        {
            var worker = new VerificationWorker(jobs, signal, options, $"{options.InstanceName}/{i}", logger);
            var thread = new Thread(() => worker.Run(stopping.Token)) { IsBackground = true, Name = $"verifier {i}" };
            threads.Add(thread);
            thread.Start();
        }

        logger.LogInformation("{Workers} verification workers started", options.Workers);
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await stopping.CancelAsync();
        JoinWorkers();

        if (listening is not null)
        {
            await listening.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    /// <summary>
    /// Also when the host never stopped the service (the web server could not start, say): the workers end before
    /// the signal they wait on goes.
    /// </summary>
    public void Dispose()
    {
        stopping.Cancel();
        JoinWorkers();
        stopping.Dispose();
        signal.Dispose();
    }

    private void JoinWorkers()
    {
        foreach (var thread in threads)
        {
            thread.Join(TimeSpan.FromSeconds(10));
        }
    }
}
