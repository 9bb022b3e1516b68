/*
 * Holds the errors FamilyReader attaches to a family declaration it refuses. Each descriptor is
 * one static instance, which DiagnosticInfo relies on because it compares descriptors by
 * reference. Message placeholders are filled by position from the strings given to DiagnosticInfo,
 * so a changed message needs its callers changed with it.
 */
using Microsoft.CodeAnalysis;

namespace DollShift.Generators;

/// <summary>What the generator reports about a family declaration it cannot honour.</summary>
internal static class FamilyDiagnostics
{
    private const string Category = "SharedValues";

    /// <summary>
    /// The second placeholder takes the rest of the sentence, such as "is declared twice", so this
    /// descriptor serves both name errors.
    /// </summary>
    public static readonly DiagnosticDescriptor BadName = new(
        "DSV001",
        "Family name cannot be used",
        "The shared-value family name '{0}' {1}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NotAnEngineObject = new(
        "DSV002",
        "Engine-object equality needs an engine object",
        "'{0}' is not an engine object, so its family cannot compare values as engine objects",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UnreadableField = new(
        "DSV003",
        "Record-field equality needs readable fields",
        "The family of '{0}' compares every field, but '{1}' is private; make it readable or choose another rule",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
