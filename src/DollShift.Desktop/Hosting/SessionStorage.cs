namespace DollShift.Desktop.Hosting;

/// <summary>Where a session keeps the player's preferences and the tournament's results ledger.</summary>
public enum SessionStorage
{
    /// <summary>The player's own: preferences in the configuration folder, saved at the end; the ledger in the data folder.</summary>
    Player,

    /// <summary>Nothing of the player's is touched: preferences in memory, the ledger in a temporary folder removed at the end.</summary>
    Scratch,
}
