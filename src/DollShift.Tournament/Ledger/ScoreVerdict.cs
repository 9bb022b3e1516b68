namespace DollShift.Tournament.Ledger;

/// <summary>What re-running a match's recording said of its score.</summary>
public enum ScoreVerdict
{
    /// <summary>Not checked: no verifier was set, or the row is older than verification.</summary>
    None,

    /// <summary>The recording reaches the submitted score.</summary>
    Verified,

    /// <summary>The recording does not bear the score out (or could not be checked); see the row's reason.</summary>
    Refused,
}
