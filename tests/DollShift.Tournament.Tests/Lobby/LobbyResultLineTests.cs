/*
 * Pins the text LobbyScreen.Describe makes of a match record: a score or a dash, a separator, then
 * the state or the verdict. Row and Refused build the records, and the theory compares each line
 * and checks the length of its shortened reason.
 */
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Lobby;

namespace DollShift.Tournament.Tests.Lobby;

public sealed class LobbyResultLineTests
{
    private static readonly DateTimeOffset started = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Known reasons have short wordings of their own. Other text is cut: "The board of frame
    /// 812..." ends after a whole word, while one long word is broken after fourteen letters, with
    /// the ellipsis as the fifteenth character.
    /// </summary>
    public static TheoryData<MatchRecord, string> Lines => new()
    {
        { Row(MatchState.Submitted, 3400) with { Verdict = ScoreVerdict.Verified }, "3,400  \u00B7  Verified" },
        { Row(MatchState.Submitted, 3400), "3,400  \u00B7  Submitted" },
        { Refused("The recording reaches 3,120 points, not 3,400"), "3,400  \u00B7  Not counted: reached 3,120" },
        { Refused(TournamentPlatform.NoReplayReason), "3,400  \u00B7  Not counted: no recording" },
        { Refused(TournamentPlatform.ReplayNotKeptReason), "3,400  \u00B7  Not counted: recording lost" },
        { Refused(TournamentPlatform.OtherSeedReason), "3,400  \u00B7  Not counted: other seed" },
        { Refused("The board of frame 812 does not match the one recorded"), "3,400  \u00B7  Not counted: The board of\u2026" },
        { Refused("Unterminatedframetablerecord"), "3,400  \u00B7  Not counted: Unterminatedfr\u2026" },
        { Refused(null), "3,400  \u00B7  Not counted: not checked" },
        { Row(MatchState.Abandoned, null), "\u2014  \u00B7  Game closed" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_result_line_shows_the_verdict_on_its_recording_short_enough_for_the_card(MatchRecord record, string expected)
    {
        var line = LobbyScreen.Describe(record);

        Assert.Equal(expected, line);
        // Records that were not refused carry a null reason, so ShortReason has to accept null
        // too.
        Assert.True(LobbyScreen.ShortReason(record.Reason).Length <= LobbyScreen.ShortReasonLength);
    }

    /// <summary>
    /// Verdict and Reason stay at their defaults, which is why a plain submitted row reads
    /// "Submitted" and not "Verified".
    /// </summary>
    private static MatchRecord Row(MatchState state, int? score) => new("ab12", 7, started, started.AddMinutes(2), state, score);

    // A refused row keeps the claimed score aside; the line shows what the player sent.
    private static MatchRecord Refused(string? reason) =>
        Row(MatchState.Refused, null) with { ClaimedScore = 3400, Reason = reason, Verdict = ScoreVerdict.Refused };
}
