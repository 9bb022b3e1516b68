using System.Globalization;
using DollShift.Game.Content;

namespace DollShift.Game.Replay;

/// <summary>
/// Checks a submitted score against its recording: the file must be whole, of the match and seed it is sent for,
/// claim the score sent, come from this build and content, and re-run to exactly what it claims.
/// </summary>
public static class ReplayCheck
{
    /// <summary>The verdict on <paramref name="file"/> as the recording of match <paramref name="matchId"/> (seed <paramref name="seed"/>) scoring <paramref name="score"/>.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled.</exception>
    public static ReplayCheckResult Verify(ReadOnlySpan<byte> file, string matchId, long seed, int score, GameContent content, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(matchId);
        ArgumentNullException.ThrowIfNull(content);
        MatchReplay replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (ReplayFileException damaged)
        {
            return ReplayCheckResult.Refused($"The recording can't be read: {damaged.Message}");
        }

        return Verify(replay, matchId, seed, score, content, cancel);
    }

    /// <inheritdoc cref="Verify(ReadOnlySpan{byte}, string, long, int, GameContent, CancellationToken)"/>
    public static ReplayCheckResult Verify(MatchReplay replay, string matchId, long seed, int score, GameContent content, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(matchId);
        ArgumentNullException.ThrowIfNull(content);
        var header = replay.Header;
        if (!string.Equals(header.MatchId, matchId, StringComparison.Ordinal))
        {
            return ReplayCheckResult.Refused("The recording is of another match", header);
        }

        if (header.Seed != seed)
        {
            return ReplayCheckResult.Refused("The recording was played on another board (its seed differs)", header);
        }

        if (replay.Result.Score != score)
        {
            return ReplayCheckResult.Refused(string.Create(CultureInfo.InvariantCulture, $"The recording claims {replay.Result.Score:N0} points, not {score:N0}"), header);
        }

        var run = ReplayRunner.Run(replay, content, cancel);
        return run.Agrees ? ReplayCheckResult.Verified(header, run) : ReplayCheckResult.Refused(run.Difference!, header, run);
    }
}
