/*
 * Gives a test a path through which an existing folder can be read but not written, and undoes
 * that on disposal. Of picks the technique by user and the private constructor records which one
 * was used. Dispose relies on that record to choose the matching undo, so it should run before the
 * folder itself is deleted.
 */
using System.Diagnostics;

namespace DollShift.Faults;

/// <summary>
/// A folder seen read-only: its mode for an ordinary user, a read-only bind mount for root (whom modes don't stop).
/// </summary>
public sealed class LedgerReadOnlyView : IDisposable
{
    private readonly string folder;
    private readonly bool mounted;

    private LedgerReadOnlyView(string folder, string path, bool mounted)
    {
        this.folder = folder;
        Path = path;
        this.mounted = mounted;
    }

    public string Path { get; }

    /// <summary>The read-only view of <paramref name="folder"/>; null when this machine can't make one (said on the console).</summary>
    public static LedgerReadOnlyView? Of(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        if (Environment.UserName != "root")
        {
            // Execute stays on because reaching files inside a folder needs it; without write, an
            // ordinary user can't create, rename or delete entries.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new LedgerReadOnlyView(folder, folder, mounted: false);
        }

        var view = folder + "-read-only";
        Directory.CreateDirectory(view);
        // The bind must exist before it can be remounted read-only, so the second call runs only
        // if the first succeeded.
        if (Run("mount", "--bind", folder, view) && Run("mount", "-o", "remount,bind,ro", view))
        {
            return new LedgerReadOnlyView(folder, view, mounted: true);
        }

        // The bind may have succeeded and only the remount failed, so unmount before removing the
        // mount point.
        Run("umount", view);
        Directory.Delete(view);
        Console.WriteLine("      skipped: running as root and no read-only mount could be made");
        return null;
    }

    public void Dispose()
    {
        if (mounted)
        {
            // While mounted, Path shows the real folder's contents; once unmounted, the
            // non-recursive delete removes just the empty mount point.
            Run("umount", Path);
            Directory.Delete(Path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return false;
            }

            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the tool can't be started, for instance because it isn't installed; it
            // counts as a failed run.
            return false;
        }
    }
}
