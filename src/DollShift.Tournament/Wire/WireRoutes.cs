namespace DollShift.Tournament.Wire;

/// <summary>
/// The tournament server's routes, shared by the server and its client. Every answer is JSON (<see cref="WireJsonContext"/>);
/// every refusal is a problem-details body with a 4xx status. A player's routes take <c>Authorization: Bearer TOKEN</c>.
/// </summary>
public static class WireRoutes
{
    /// <summary>POST <see cref="RegisterRequest"/> → 201 <see cref="RegisterAnswer"/>.</summary>
    public const string Players = "/v1/players";

    /// <summary>GET → 200 <see cref="TournamentView"/> of the tournament open now (404 when none is).</summary>
    public const string CurrentTournament = "/v1/tournaments/current";

    /// <summary>POST <see cref="CreateTournamentRequest"/> with the operator's key in <see cref="OperatorKeyHeader"/> → 201 <see cref="TournamentView"/>.</summary>
    public const string Tournaments = "/v1/tournaments";

    /// <summary>The header that carries the operator's key.</summary>
    public const string OperatorKeyHeader = "X-Operator-Key";

    /// <summary>
    /// The optional header of a start (1-64 of [A-Za-z0-9_-]; else 400): a start sent again with the same key gets
    /// the same match; a key the player used in another tournament is 409.
    /// </summary>
    public const string IdempotencyKeyHeader = "Idempotency-Key";

    /// <summary>
    /// POST (player) → 201 <see cref="MatchStarted"/>; 409 when the attempts are used up or the tournament is closed.
    /// With an <see cref="IdempotencyKeyHeader"/> the player sent before, the same match is answered again and counted once.
    /// </summary>
    public static string Matches(long tournamentId) => $"/v1/tournaments/{tournamentId}/matches";

    /// <summary>
    /// POST (player) the recording's bytes as <c>application/octet-stream</c> → 202 <see cref="SubmissionAnswer"/>
    /// (pending, or the verdict when it is known). Idempotent by match id: the same match sent again gets the same answer.
    /// </summary>
    public static string Submission(string matchId) => $"/v1/matches/{matchId}/submission";

    /// <summary>GET (player) → 200 <see cref="SubmissionAnswer"/> of the player's match.</summary>
    public static string Match(string matchId) => $"/v1/matches/{matchId}";

    /// <summary>GET ?top=N → 200 <see cref="Leaderboard"/>: the best verified scores.</summary>
    public static string Leaderboard(long tournamentId) => $"/v1/tournaments/{tournamentId}/leaderboard";

    /// <summary>GET (player) ?around=K → 200 <see cref="PlayerStanding"/>: the player's rank and the entries around it.</summary>
    public static string Standing(long tournamentId) => $"/v1/tournaments/{tournamentId}/leaderboard/me";
}
