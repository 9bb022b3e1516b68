namespace DollShift.Game.Replay;

/// <summary>
/// One saved preference as the match began (whether the tutorial runs, whether the help card opens first): the
/// re-run starts from the same ones. <see cref="Kind"/> is "int", "float" or "string"; the value is written in the
/// invariant culture, a float in its round-trip form.
/// </summary>
public sealed record ReplayPreference(string Key, string Kind, string Value);
