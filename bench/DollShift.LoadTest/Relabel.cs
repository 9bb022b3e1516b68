using DollShift.Game.Replay;

namespace DollShift.LoadTest;

/// <summary>
/// A recording put on a server match: only the id in its header changes. The re-run does not depend on the id, so
/// the file is still a true recording of that board, and its score is its own claim.
/// </summary>
public static class Relabel
{
    public static byte[] ForMatch(MatchReplay recording, string matchId)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return ReplayFile.Write(recording with { Header = recording.Header with { MatchId = matchId } });
    }
}
