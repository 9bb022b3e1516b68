namespace DollShift.Tournament.Wire;

/// <summary>The registered player and their bearer token: shown once, kept by the server only as a hash.</summary>
public sealed record RegisterAnswer(long PlayerId, string Name, string Token);
