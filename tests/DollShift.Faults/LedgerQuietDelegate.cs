using DollShift.Tournament;

namespace DollShift.Faults;

/// <summary>A game that only notes whether its match began.</summary>
public sealed class LedgerQuietDelegate : IMatchDelegate
{
    public bool MatchBegan { get; private set; }

    public void OnMatchBegins(MatchDescription match) => MatchBegan = true;

    public void OnPlayerLeaves()
    {
    }

    public void OnProgressionRoomEntered()
    {
    }
}
