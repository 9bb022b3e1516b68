/*
 * Names each directory under the system temp path with a new GUID, so tests running in parallel
 * don't share a ledger; LedgerPath composes a path without creating the file.
 */
namespace DollShift.Tournament.Tests;

/// <summary>A fresh folder for one test's ledger, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dollshift-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string LedgerPath => System.IO.Path.Combine(Path, TournamentSettings.LedgerFileName);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
