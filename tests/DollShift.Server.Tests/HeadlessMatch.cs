using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.Server.Tests;

/// <summary>A whole match played headless (see <see cref="PlayedMatch"/>) as the match the server handed out: its id and seed.</summary>
public static class HeadlessMatch
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The recording's file.</summary>
    public static byte[] Record(string matchId, long seed, int hand = 1) => ReplayFile.Write(Play(matchId, seed, hand));

    public static MatchReplay Play(string matchId, long seed, int hand = 1) =>
        PlayedMatch.Record(ContentLoader.Load(ContentFolder), hand, new ReplayIdentity(matchId, seed, Tutorial: false));
}
