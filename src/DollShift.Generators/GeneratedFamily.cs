/*
 * Carries one family from FamilyReader to the generator's output step, with value equality so that
 * an unchanged result can be recognised and its output reused.
 */
using System.Collections.Immutable;

namespace DollShift.Generators;

/// <summary>One family's generated source (none when the declaration is unusable) and what to report about it.</summary>
internal sealed class GeneratedFamily : IEquatable<GeneratedFamily>
{
    public GeneratedFamily(string hintName, string? source, ImmutableArray<DiagnosticInfo> diagnostics)
    {
        HintName = hintName;
        Source = source;
        Diagnostics = diagnostics;
    }

    public string HintName { get; }

    public string? Source { get; }

    public ImmutableArray<DiagnosticInfo> Diagnostics { get; }

    /// <summary>
    /// ImmutableArray's own equality only compares the backing array's reference, so the
    /// diagnostics are compared one by one.
    /// </summary>
    public bool Equals(GeneratedFamily? other) =>
        other is not null
        && HintName == other.HintName
        && Source == other.Source
        && Diagnostics.SequenceEqual(other.Diagnostics);

    public override bool Equals(object? obj) => Equals(obj as GeneratedFamily);

    /// <summary>
    /// Equal families share a hint name, so this agrees with Equals; families differing only in
    /// source collide and Equals separates them.
    /// </summary>
    public override int GetHashCode() => HintName.GetHashCode();
}
