namespace DollShift.LoadTest;

/// <summary>What a submission sends: the true recording, or one of the ways of cheating the server must refuse.</summary>
public enum ForgeryKind
{
    None,

    /// <summary>The recording's claimed score raised: its re-run reaches less.</summary>
    RaisedScore,

    /// <summary>The header names another board than the tournament's.</summary>
    OtherSeed,

    /// <summary>Bytes that are no recording at all.</summary>
    RandomBytes,
}
