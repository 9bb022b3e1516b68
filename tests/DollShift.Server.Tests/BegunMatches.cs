using DollShift.Tournament;

namespace DollShift.Server.Tests;

/// <summary>The game's side of a platform in a test: it keeps the matches that began.</summary>
public sealed class BegunMatches : IMatchDelegate
{
    public List<MatchDescription> Matches { get; } = [];

    public void OnMatchBegins(MatchDescription match) => Matches.Add(match);

    public void OnPlayerLeaves()
    {
    }

    public void OnProgressionRoomEntered()
    {
    }
}
