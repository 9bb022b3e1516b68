namespace DollShift.Tournament.Ledger;

/// <summary>The integrity check at open found the file damaged, though SQLite opened it.</summary>
internal sealed class LedgerDamageException : Exception
{
    public LedgerDamageException()
    {
    }

    public LedgerDamageException(string message)
        : base(message)
    {
    }

    public LedgerDamageException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
