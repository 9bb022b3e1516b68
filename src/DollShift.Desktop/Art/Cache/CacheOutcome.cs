namespace DollShift.Desktop.Art.Cache;

/// <summary>What the picture cache found for one picture.</summary>
public enum CacheOutcome
{
    /// <summary>A sound copy of this build's picture: used as it is.</summary>
    Hit,

    /// <summary>No copy yet (a first start): painted and kept.</summary>
    Missing,

    /// <summary>A copy cut short, or whose bytes no longer match their hash: painted again and replaced.</summary>
    Damaged,

    /// <summary>A copy from another build or file version: painted again and replaced.</summary>
    Stale,

    /// <summary>Not one of our files, or another picture's: painted again and replaced.</summary>
    Foreign,
}
