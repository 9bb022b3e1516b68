/*
 * Carries a tournament from the database to its public view, which omits the seed.
 */
using DollShift.Tournament.Wire;

namespace DollShift.Server.Tournaments;

/// <summary>A tournament as stored, seed included.</summary>
public sealed record TournamentRow(long Id, string Name, DateTime Starts, DateTime Ends, long Seed, int AttemptLimit, int MatchSeconds, int GraceSeconds)
{
    public TournamentView View() => new(Id, Name, Utc(Starts), Utc(Ends), AttemptLimit, MatchSeconds, GraceSeconds);

    /// <summary>
    /// Only labels the value as UTC, without shifting it; an unspecified kind would take the
    /// machine's local offset.
    /// </summary>
    internal static DateTimeOffset Utc(DateTime stored) => new(DateTime.SpecifyKind(stored, DateTimeKind.Utc));
}
