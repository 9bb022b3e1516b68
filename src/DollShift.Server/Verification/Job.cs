namespace DollShift.Server.Verification;

/// <summary>A re-run taken by a worker: the match, the lease it holds it by, and the recording with what it is checked against.</summary>
public sealed record Job(string MatchId, string Lease, int Attempts, long TournamentId, long PlayerId, long Seed, int ClaimedScore, DateTime Submitted, byte[] Recording);
