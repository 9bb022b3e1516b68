namespace DollShift.Tournament.Ledger;

/// <summary>Whether the results ledger can be used right now.</summary>
public enum LedgerStatus
{
    /// <summary>Open: results are read and kept.</summary>
    Ready,

    /// <summary>Another game holds the file's lock; it is tried again at the next use.</summary>
    Busy,

    /// <summary>The file can't be used (unreadable, a folder, damaged and unmovable); results are not kept this run.</summary>
    Unavailable,
}
