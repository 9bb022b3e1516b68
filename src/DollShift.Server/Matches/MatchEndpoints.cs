/*
 * Takes a match over HTTP from its start to its submitted recording. Every handler first turns the
 * bearer token into a player id, which limits match look-ups to that player's own. A submission
 * has its header checked here and is either refused at once or stored with a queued re-run, whose
 * outcome the client can ask for through ShowAsync. MatchStore changes the state conditionally in
 * the database, so SubmitAsync reads the row again and answers from that.
 */
using DollShift.Game.Replay;
using DollShift.Server.Http;
using DollShift.Server.Players;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Matches;

/// <summary>Starting a match, sending its recording and asking where it stands.</summary>
public static class MatchEndpoints
{
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.MapPost("/v1/tournaments/{tournamentId:long}/matches", StartAsync);
        app.MapPost("/v1/matches/{matchId}/submission", SubmitAsync);
        app.MapGet("/v1/matches/{matchId}", ShowAsync);
    }

    private static async Task<IResult> StartAsync(long tournamentId, HttpRequest request, PlayerStore players, MatchStore matches, ILogger<MatchStore> logger, CancellationToken cancel)
    {
        if (await PlayerAuth.PlayerAsync(request, players, cancel) is not { } player)
        {
            return Problems.Unauthorized();
        }

        var keys = request.Headers[WireRoutes.IdempotencyKeyHeader];
        // No header means no key, so sending the request again can start another match; a header
        // with an empty value fails the pattern and gets a 400.
        if (keys.Count > 1 || (keys.Count == 1 && !StartKeys.IsWellFormed(keys[0]!)))
        {
            return Problems.BadRequest($"Send at most one {WireRoutes.IdempotencyKeyHeader} of 1 to 64 letters, digits, '-' or '_'.");
        }

        var outcome = await matches.StartAsync(player, tournamentId, keys.Count == 1 ? keys[0] : null, cancel);
        // StartRefusal.None has no case and falls through; MatchStore pairs it with a match, which
        // is why Started can be taken as non-null. A new refusal needs a case here, or its null
        // match would be dereferenced below.
        switch (outcome.Refusal)
        {
            case StartRefusal.UnknownTournament:
                return Problems.NotFound($"There is no tournament {tournamentId}.");
            case StartRefusal.NotOpen:
                return Problems.Conflict("Tournament not open", "This tournament is not open for matches now.");
            case StartRefusal.AttemptsUsed:
                return Problems.Conflict("No attempts left", "You have played every match this tournament allows.");
            case StartRefusal.KeyUsedElsewhere:
                return Problems.Conflict("Key already used", $"This {WireRoutes.IdempotencyKeyHeader} started a match in another tournament; send a new key for a new match.");
        }

        var started = outcome.Started!;
        if (outcome.Again)
        {
            logger.LogInformation("Match {MatchId} answered again to player {PlayerId}: its start key had started it", started.MatchId, player);
        }
        else
        {
            logger.LogInformation("Match {MatchId} started by player {PlayerId} in tournament {TournamentId}", started.MatchId, player, tournamentId);
        }
        return TypedResults.Json(started, WireJsonContext.Default.MatchStarted, statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> SubmitAsync(string matchId, HttpRequest request, PlayerStore players, MatchStore matches, ServerOptions options, ILogger<MatchStore> logger, CancellationToken cancel)
    {
        if (await PlayerAuth.PlayerAsync(request, players, cancel) is not { } player)
        {
            return Problems.Unauthorized();
        }

        // The shape check spares the database a query for ids that cannot exist. FindAsync filters
        // by player, so another player's match gets the same 404 as an unknown one.
        if (!MatchIds.IsWellFormed(matchId) || await matches.FindAsync(matchId, player, cancel) is not { } match)
        {
            return NoSuchMatch();
        }

        var (recording, tooBig) = await BodyReader.ReadBytesAsync(request, "application/octet-stream", options.MaxRecordingBytes, cancel);
        if (tooBig is not null)
        {
            return tooBig;
        }

        // A recording sent again for a pending or decided match is not examined; the sender gets
        // the stored state back.
        if (match.Submission != SubmissionState.Open)
        {
            return Answer(match);
        }

        var (claimed, wrong) = ReadClaim(recording!, match);
        if (wrong is not null)
        {
            // False means the match was no longer open or its time had run out, so nothing changed
            // and nothing is logged.
            if (await matches.RefuseOnArrivalAsync(matchId, claimed, wrong, cancel))
            {
                logger.LogInformation("Match {MatchId} refused on arrival: {Reason}", matchId, wrong);
            }
        }
        else if (await matches.AcceptAsync(matchId, claimed!.Value, recording!, cancel))
        {
            logger.LogInformation("Match {MatchId} sent with {Score} points claimed; its re-run is queued", matchId, claimed);
        }

        // Whatever this request or a simultaneous one made of it, the stored state is the answer.
        return Answer((await matches.FindAsync(matchId, player, cancel))!);
    }

    private static async Task<IResult> ShowAsync(string matchId, HttpRequest request, PlayerStore players, MatchStore matches, CancellationToken cancel)
    {
        if (await PlayerAuth.PlayerAsync(request, players, cancel) is not { } player)
        {
            return Problems.Unauthorized();
        }

        // Answers 200 for any stored state, a recording refused on arrival included, unlike
        // Answer, which gives that a 422.
        return MatchIds.IsWellFormed(matchId) && await matches.FindAsync(matchId, player, cancel) is { } match
            ? TypedResults.Json(match.Answer(), WireJsonContext.Default.SubmissionAnswer)
            : NoSuchMatch();
    }

    /// <summary>The claimed score from the recording's header, or why the recording is refused before any re-run.</summary>
    private static (int? Claimed, string? Problem) ReadClaim(byte[] recording, MatchRow match)
    {
        ReplaySummary summary;
        try
        {
            summary = ReplayFile.ReadHeader(recording);
        }
        catch (ReplayFileException damaged)
        {
            // An unreadable header yields no score, so the refusal is stored with a null claim.
            return (null, $"The recording can't be read: {damaged.Message}");
        }

        // Taken before the checks so that a refused match still records the score it claimed.
        var claimed = summary.Result.Score;
        if (!string.Equals(summary.Header.MatchId, match.Id, StringComparison.Ordinal))
        {
            return (claimed, "The recording is of another match");
        }

        // A tutorial recording is refused even when its seed matches, and with the same message.
        if (summary.Header.Tutorial || summary.Header.Seed != match.Seed)
        {
            return (claimed, "The recording was played on another board (its seed differs)");
        }

        return (claimed, null);
    }

    /// <summary>
    /// The arms are tried in order. A match in the Refused state without RefusedOnArrival reaches
    /// the last one and gets a 202, as a pending or verified match does.
    /// </summary>
    private static IResult Answer(MatchRow match) => match switch
    {
        // Still open after a refused update: its time ran out.
        { Submission: SubmissionState.Open } => Problems.Conflict("Closed", "This match's time is up: its recording is no longer taken."),
        { RefusedOnArrival: true } => Problems.Unprocessable("Recording refused", match.Reason ?? "The recording is not this match's."),
        _ => TypedResults.Json(match.Answer(), WireJsonContext.Default.SubmissionAnswer, statusCode: StatusCodes.Status202Accepted),
    };

    private static IResult NoSuchMatch() => Problems.NotFound("You have no match with this id.");
}
