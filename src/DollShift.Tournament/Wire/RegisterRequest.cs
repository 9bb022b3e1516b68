namespace DollShift.Tournament.Wire;

/// <summary>A new player: the display name others will see (3-20 letters, digits, spaces, '-', '_' or '.'; unique, whatever its case).</summary>
public sealed record RegisterRequest(string Name);
