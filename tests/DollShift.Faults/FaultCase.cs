namespace DollShift.Faults;

/// <summary>One bad state to try: <see cref="Run"/> builds it in its own temporary folder and returns null when the
/// game survived it (a clear message, nothing lost), or what went wrong.</summary>
public sealed record FaultCase(string Name, Func<string?> Run);
