/*
 * Creates a uniquely named folder under the system temp path, so cases don't share ledger files,
 * and derives the ledger's path in it without creating that file.
 */
using DollShift.Tournament;

namespace DollShift.Faults;

/// <summary>A fresh folder for one ledger case, deleted afterwards.</summary>
public sealed class LedgerScratchFolder : IDisposable
{
    public LedgerScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dollshift-faults-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string LedgerPath => System.IO.Path.Combine(Path, TournamentSettings.LedgerFileName);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
