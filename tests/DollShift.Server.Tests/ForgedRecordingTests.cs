/*
 * Plays real matches headless, spoils the recording, the sender or the moment of sending, and
 * checks both the answer and what is left in the database. A fault can be caught at two points: on
 * arrival, with a 4xx at once, or by the re-run, where the send gets 202 and the verdict follows.
 * StartAsync gives each test its own tournament, player and open match, so the direct queries
 * against the shared database count rows of that test alone.
 */
using System.Net;
using Dapper;
using DollShift.Game.Replay;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>Recordings that are not what they claim, and sends that come too late or from the wrong player.</summary>
public sealed class ForgedRecordingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [SkippableFact]
    public async Task A_raised_score_is_taken_then_refused_by_its_rerun_and_stays_off_the_leaderboard()
    {
        var (tournament, client, match) = await StartAsync();
        var played = HeadlessMatch.Play(match.MatchId, match.Seed);
        // Only the result is changed; the id, seed and inputs stay true. Nothing in the header
        // gives the forgery away, so it takes a re-run of the inputs to find that they don't reach
        // the score.
        var forged = played with { Result = played.Result with { Score = played.Result.Score + 500 } };

        var response = await Wire.SubmitAsync(client, match.MatchId, ReplayFile.Write(forged));

        // 202 says that the recording was taken for checking, not that its score counts.
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        var verdict = await Wire.VerdictAsync(client, match.MatchId);
        Assert.Equal(SubmissionState.Refused, verdict.State);
        Assert.False(string.IsNullOrWhiteSpace(verdict.Reason));
        await using var db = new NpgsqlConnection(fixture.Database);
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM standings WHERE tournament_id = @Id", tournament));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. The last one falls to the default
    /// arm, so a name added here needs an arm of its own or it will be tested as a tutorial.
    /// </summary>
    public static TheoryData<string> RefusedOnArrival => ["another seed", "another match's id", "random bytes", "empty", "a tutorial"];

    [SkippableTheory]
    [MemberData(nameof(RefusedOnArrival))]
    public async Task A_recording_not_of_this_match_is_refused_at_once_and_the_match_keeps_that_one_result(string forgery)
    {
        var (_, client, match) = await StartAsync();
        // The second match is started for this one case, to have a real id that belongs to the
        // same player; in the other cases it stays null and isn't read.
        var other = forgery == "another match's id" ? await Wire.StartAsync(client, match.TournamentId) : null;
        // Each recording is wrong in one way: the seed is off by one with the right id, or the id
        // is another match's with the right seed. The random bytes come from a fixed seed and are
        // the same on each run.
        var recording = forgery switch
        {
            "another seed" => HeadlessMatch.Record(match.MatchId, match.Seed + 1),
            "another match's id" => HeadlessMatch.Record(other!.MatchId, match.Seed),
            "random bytes" => new Random(5).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 3000),
            "empty" => [],
            _ => Tutorial(HeadlessMatch.Play(match.MatchId, match.Seed)),
        };

        var first = await Wire.AssertProblemAsync(await Wire.SubmitAsync(client, match.MatchId, recording), HttpStatusCode.UnprocessableEntity);
        // The second send is a true recording of this match, and still it must get the 422 and the
        // reason of the first: a refusal on arrival is final, and a player can't try again with a
        // better file.
        var again = await Wire.AssertProblemAsync(await Wire.SubmitAsync(client, match.MatchId, HeadlessMatch.Record(match.MatchId, match.Seed)), HttpStatusCode.UnprocessableEntity);

        Assert.Equal(first, again);
        var state = await Wire.VerdictAsync(client, match.MatchId);
        Assert.Equal(SubmissionState.Refused, state.State);
        Assert.Equal(first, state.Reason);
        await using var db = new NpgsqlConnection(fixture.Database);
        // A refusal on arrival leaves nothing to re-run, so there must be no job in the queue and
        // no recording in the match's row.
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs WHERE match_id = @MatchId", match));
        Assert.Null(await db.ExecuteScalarAsync<byte[]?>("SELECT recording FROM matches WHERE id = @MatchId", match));
    }

    [SkippableFact]
    public async Task A_damaged_recording_whose_header_still_reads_is_refused_by_its_rerun()
    {
        var (_, client, match) = await StartAsync();
        var recording = HeadlessMatch.Record(match.MatchId, match.Seed);
        // Cut the end off: the header and result at the front still read, the frames and checksum do not.
        var cut = recording[..(recording.Length * 2 / 3)];

        var response = await Wire.SubmitAsync(client, match.MatchId, cut);

        // Where the cut is noticed is left open: 422 if on arrival, 202 if by the re-run. Either
        // way the verdict must end as refused with a reason.
        Assert.Contains(response.StatusCode, new[] { HttpStatusCode.Accepted, HttpStatusCode.UnprocessableEntity });
        var verdict = await Wire.VerdictAsync(client, match.MatchId);
        Assert.Equal(SubmissionState.Refused, verdict.State);
        Assert.False(string.IsNullOrWhiteSpace(verdict.Reason));
    }

    [SkippableFact]
    public async Task A_recording_over_64_KB_is_413_and_the_match_stays_open()
    {
        var (_, client, match) = await StartAsync();

        // 65,537 bytes is the smallest size over the limit; the megabyte after it is far beyond.
        await Wire.AssertProblemAsync(await Wire.SubmitAsync(client, match.MatchId, new byte[(64 * 1024) + 1]), HttpStatusCode.RequestEntityTooLarge);
        await Wire.AssertProblemAsync(await Wire.SubmitAsync(client, match.MatchId, new byte[1024 * 1024]), HttpStatusCode.RequestEntityTooLarge);
        // Sent in chunks, without a length to refuse it by up front, right after a refusal that closed its connection.
        var chunked = new StreamContent(new MemoryStream(new byte[100 * 1024]));
        chunked.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/octet-stream");
        using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Submission(match.MatchId)) { Content = chunked };
        // The length of a MemoryStream is known, so without this flag HttpClient would send a
        // Content-Length and the server could refuse by that alone.
        request.Headers.TransferEncodingChunked = true;
        await Wire.AssertProblemAsync(await client.SendAsync(request), HttpStatusCode.RequestEntityTooLarge);

        // Unlike a recording refused for what it contains, one that is too large doesn't use up
        // the match; the player may still send a proper one.
        Assert.Equal(SubmissionState.Open, (await Wire.VerdictAsync(client, match.MatchId)).State);
    }

    [SkippableFact]
    public async Task A_recording_after_the_match_closed_is_409_closed_and_nothing_is_stored()
    {
        var (_, client, match) = await StartAsync();
        var recording = HeadlessMatch.Record(match.MatchId, match.Seed);
        await using var db = new NpgsqlConnection(fixture.Database);
        // Moves the closing time into the past instead of waiting for it. This has to come after
        // the start and before the send.
        await db.ExecuteAsync("UPDATE matches SET closes_at = now() - interval '1 second' WHERE id = @MatchId", match);

        var detail = await Wire.AssertProblemAsync(await Wire.SubmitAsync(client, match.MatchId, recording), HttpStatusCode.Conflict);

        Assert.Contains("time is up", detail, StringComparison.Ordinal);
        // The state stays open although the time is up: lateness is judged from closes_at when a
        // recording arrives, and the late one leaves no trace.
        Assert.Equal(SubmissionState.Open, (await Wire.VerdictAsync(client, match.MatchId)).State);
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM verification_jobs WHERE match_id = @MatchId", match));
    }

    [SkippableFact]
    public async Task Another_players_match_is_404_to_send_and_to_read_and_is_left_alone()
    {
        var (_, owner, match) = await StartAsync();
        var (_, stranger) = await fixture.Server.RegisterAsync();
        var recording = HeadlessMatch.Record(match.MatchId, match.Seed);

        await Wire.AssertProblemAsync(await Wire.SubmitAsync(stranger, match.MatchId, recording), HttpStatusCode.NotFound);
        await Wire.AssertProblemAsync(await stranger.GetAsync(WireRoutes.Match(match.MatchId)), HttpStatusCode.NotFound);
        // An id that no match has gets the same 404 as the owner's match did, so the status
        // doesn't tell a stranger which ids exist.
        await Wire.AssertProblemAsync(await stranger.GetAsync(WireRoutes.Match("ffffffffffffffffffffffffffffffff")), HttpStatusCode.NotFound);

        Assert.Equal(SubmissionState.Open, (await Wire.VerdictAsync(owner, match.MatchId)).State);
        // The owner sends the very recording the stranger tried, which shows that the stranger's
        // attempt neither used up the match nor marked the recording as sent.
        Assert.Equal(HttpStatusCode.Accepted, (await Wire.SubmitAsync(owner, match.MatchId, recording)).StatusCode);
    }

    private static byte[] Tutorial(MatchReplay played) => ReplayFile.Write(played with { Header = played.Header with { Tutorial = true } });

    /// <summary>
    /// Ten attempts leave room for the second match that the case of another match's id starts in
    /// the same tournament.
    /// </summary>
    private async Task<(TournamentView Tournament, HttpClient Client, MatchStarted Match)> StartAsync()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(seed: 9001, attempts: 10);
        var (_, client) = await fixture.Server.RegisterAsync();
        return (tournament, client, await Wire.StartAsync(client, tournament.Id));
    }
}
