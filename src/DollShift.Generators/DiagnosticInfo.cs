using Microsoft.CodeAnalysis;

namespace DollShift.Generators;

/// <summary>
/// A diagnostic kept as plain data, so the generator's cached results compare by value and hold no syntax tree.
/// </summary>
internal sealed class DiagnosticInfo : IEquatable<DiagnosticInfo>
{
    private readonly string[] arguments;

    public DiagnosticInfo(DiagnosticDescriptor descriptor, Location? location, params string[] arguments)
    {
        Descriptor = descriptor;
        this.arguments = arguments;

        // A location in a file, not in a tree: equal by path and span, and it lets the tree go.
        Location = location is null || location.SourceTree is null
            ? null
            : Location.Create(location.SourceTree.FilePath, location.SourceSpan, location.GetLineSpan().Span);
    }

    public DiagnosticDescriptor Descriptor { get; }

    public Location? Location { get; }

    public Diagnostic ToDiagnostic() => Diagnostic.Create(Descriptor, Location ?? Location.None, arguments);

    public bool Equals(DiagnosticInfo? other) =>
        other is not null
        && ReferenceEquals(Descriptor, other.Descriptor)
        && Equals(Location, other.Location)
        && arguments.SequenceEqual(other.arguments);

    public override bool Equals(object? obj) => Equals(obj as DiagnosticInfo);

    public override int GetHashCode() => (Descriptor.Id.GetHashCode() * 397) ^ (Location?.GetHashCode() ?? 0);
}
