using DollShift.Tournament.Wire;

namespace DollShift.Server.Matches;

/// <summary>What asking for a new match came to: the match (<paramref name="Again"/> when its start key had started it before), or why not.</summary>
public sealed record StartOutcome(MatchStarted? Started, StartRefusal Refusal, bool Again = false);
