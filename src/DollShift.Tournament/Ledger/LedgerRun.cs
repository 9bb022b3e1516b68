using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The game process that owns a match in progress: its machine, process id and a stamp of when that process
/// started. The stamp tells a live owner from a later process that happens to get the same id.
/// </summary>
/// <remarks>
/// On Linux the stamp is the boot id with the process's start in clock ticks since boot, read from /proc, so a
/// change of the wall clock never makes a live run look gone; elsewhere it is the process's start time.
/// </remarks>
public sealed record LedgerRun(string Host, int ProcessId, string ProcessStart)
{
    // Fields of /proc/PID/stat after the command name in brackets: the state is field 3, the start time field 22.
    private const int StartTimeField = 22 - 3;

    private const string ZombieState = "Z";

    /// <summary>This process's run.</summary>
    public static LedgerRun Current() => Of(Environment.ProcessId)
        ?? throw new InvalidOperationException("This process's start could not be read");

    /// <summary>The run of the process <paramref name="processId"/> on this machine; null when it is not running.</summary>
    public static LedgerRun? Of(int processId) => ReadStart(processId, out var stamp) && stamp is not null
        ? new LedgerRun(Environment.MachineName, processId, stamp)
        : null;

    /// <summary>
    /// True only when this run surely ended: its process is gone from this machine, or the id now belongs to a
    /// process that started at another time. A run on another machine, or one whose process can't be looked at,
    /// counts as alive, so a live match is never closed on a guess.
    /// </summary>
    public bool HasEnded()
    {
        if (!string.Equals(Host, Environment.MachineName, StringComparison.Ordinal))
        {
            return false;
        }

        if (!ReadStart(ProcessId, out var stamp))
        {
            return true;
        }

        return stamp is not null && !string.Equals(stamp, ProcessStart, StringComparison.Ordinal);
    }

    /// <summary>False when the process is not running; a null <paramref name="stamp"/> when it is but can't be read.</summary>
    private static bool ReadStart(int processId, out string? stamp)
    {
        stamp = null;
        if (processId <= 0)
        {
            return false;
        }

        return OperatingSystem.IsLinux() ? ReadLinuxStart(processId, out stamp) : ReadProcessStart(processId, out stamp);
    }

    private static bool ReadLinuxStart(int processId, out string? stamp)
    {
        stamp = null;
        string stat;
        string bootId;
        try
        {
            stat = File.ReadAllText($"/proc/{processId.ToString(CultureInfo.InvariantCulture)}/stat");
            bootId = File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim();
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return true;
        }

        // The command name may hold spaces and brackets of its own; the fields start after its last bracket.
        var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields is [ZombieState, ..])
        {
            // Ended, only not yet collected by its parent.
            return false;
        }

        if (fields.Length > StartTimeField)
        {
            stamp = $"{bootId}/{fields[StartTimeField]}";
        }

        return true;
    }

    private static bool ReadProcessStart(int processId, out string? stamp)
    {
        stamp = null;
        try
        {
            using var process = Process.GetProcessById(processId);
            stamp = process.StartTime.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            // It exited between the lookup and the read.
            return false;
        }
        catch (Exception unreadable) when (unreadable is Win32Exception or NotSupportedException)
        {
            return true;
        }
    }
}
