using System.Diagnostics;
using DollShift.Tournament.Ledger;

namespace DollShift.Tournament.Tests;

/// <summary>A real process standing in for another game sharing the ledger: alive until <see cref="End"/>.</summary>
public sealed class StandInProcess : IDisposable
{
    private readonly Process process;

    public StandInProcess()
    {
        process = Process.Start(new ProcessStartInfo("sleep", "600") { UseShellExecute = false })
            ?? throw new InvalidOperationException("sleep did not start");
        Run = LedgerRun.Of(process.Id) ?? throw new InvalidOperationException("The stand-in process is not running");
    }

    public LedgerRun Run { get; }

    /// <summary>Ends the process the way a killed game ends: at once, closing nothing.</summary>
    public void End()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            End();
        }

        process.Dispose();
    }
}
