namespace DollShift.Tournament.Ledger;

/// <summary>The ledger could not do what was asked; <see cref="Status"/> tells a busy file from an unusable one.</summary>
public sealed class LedgerException : Exception
{
    public LedgerException()
    {
    }

    public LedgerException(string message)
        : base(message)
    {
    }

    public LedgerException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public LedgerException(LedgerStatus status, string message, Exception? inner = null)
        : base(message, inner)
    {
        Status = status;
    }

    public LedgerStatus Status { get; } = LedgerStatus.Unavailable;

    public bool IsBusy => Status == LedgerStatus.Busy;
}
