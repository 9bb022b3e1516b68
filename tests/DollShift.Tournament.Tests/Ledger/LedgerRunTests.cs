using DollShift.Tournament.Ledger;

namespace DollShift.Tournament.Tests.Ledger;

public sealed class LedgerRunTests
{
    [Fact]
    public void A_run_has_ended_only_when_its_process_surely_has()
    {
        using var live = new StandInProcess();
        using var killed = new StandInProcess();
        killed.End();
        var current = LedgerRun.Current();

        var cases = new (string Case, LedgerRun Run, bool Ended)[]
        {
            ("this process", current, false),
            ("another live process", live.Run, false),
            ("a killed process", killed.Run, true),

            // The id was handed to a later process: the run that recorded it is gone.
            ("this process's id with another start", current with { ProcessStart = current.ProcessStart + "0" }, true),

            // Processes of another machine can't be looked at from here, so its matches are left alone.
            ("a killed process on another machine", killed.Run with { Host = current.Host + "-elsewhere" }, false),
        };

        Assert.All(cases, c => Assert.True(c.Run.HasEnded() == c.Ended, $"{c.Case}: expected HasEnded() to be {c.Ended}"));
    }

    [Fact]
    public void A_process_that_is_not_running_has_no_run()
    {
        using var killed = new StandInProcess();
        killed.End();

        Assert.Null(LedgerRun.Of(killed.Run.ProcessId));
        Assert.Null(LedgerRun.Of(0));
        Assert.Equal(LedgerRun.Current(), LedgerRun.Of(Environment.ProcessId));
    }
}
