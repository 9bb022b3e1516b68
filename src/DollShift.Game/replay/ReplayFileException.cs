namespace DollShift.Game.Replay;

/// <summary>A file that is not a whole, valid recorded match; the message says what is wrong in plain words.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }

    internal static ReplayFileException Damaged(string what) => new($"damaged: {what}");
}
