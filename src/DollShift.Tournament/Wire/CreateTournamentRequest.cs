namespace DollShift.Tournament.Wire;

/// <summary>
/// A tournament: its name, when it is open, the one match seed every entrant plays (drawn by the server when null),
/// how many matches a player may start, and the grace after a match's length within which its recording must arrive.
/// </summary>
public sealed record CreateTournamentRequest(string Name, DateTimeOffset Starts, DateTimeOffset Ends, long? Seed = null, int AttemptLimit = 5, int GraceSeconds = 60);
