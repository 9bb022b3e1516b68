/*
 * Validates each family attribute on a class and has FamilyWriter turn the sound ones into source
 * text. Read handles the attributes in order: it settles the name, checks the equality rule
 * against the value type, gathers the fields if the rule needs them, and then adds one
 * GeneratedFamily holding either source or diagnostics. A refused family does not stop the ones
 * after it. Results carry strings and DiagnosticInfo rather than symbols, so they can be compared
 * by value between generator runs.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace DollShift.Generators;

/// <summary>Turns the family attributes on one class into generated families and diagnostics.</summary>
internal static class FamilyReader
{
    private const string EngineObjectMetadataName = "DollShift.Engine.Objects.EngineObject";

    /// <summary>
    /// Keeps the question mark on nullable reference types, which the plain fully qualified format
    /// drops: a string? field is written as string?, not string.
    /// </summary>
    private static readonly SymbolDisplayFormat fieldTypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static ImmutableArray<GeneratedFamily> Read(GeneratorAttributeSyntaxContext context, CancellationToken token)
    {
        var holder = (INamedTypeSymbol)context.TargetSymbol;
        var targetNamespace = holder.ContainingNamespace.IsGlobalNamespace ? null : holder.ContainingNamespace.ToDisplayString();
        // Null when the compilation has no such type; DerivesFrom then matches nothing, and a
        // family asking for engine-object equality is reported.
        var engineObject = context.SemanticModel.Compilation.GetTypeByMetadataName(EngineObjectMetadataName);
        // Spans all the attributes of this one class. Comparison is ordinal, so Doll and doll
        // count as two names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var families = ImmutableArray.CreateBuilder<GeneratedFamily>();

        foreach (var attribute in context.Attributes)
        {
            token.ThrowIfCancellationRequested();

            // A half-typed attribute is the compiler's to report; generating from it would only add noise.
            if (attribute.ConstructorArguments.Length != 2
                || attribute.ConstructorArguments[0].Value is not INamedTypeSymbol valueType
                || valueType.TypeKind == TypeKind.Error
                || attribute.ConstructorArguments[1].Value is not int ruleValue)
            {
                continue;
            }

            var location = attribute.ApplicationSyntaxReference?.GetSyntax(token).GetLocation();
            var name = NamedString(attribute, "Name") ?? valueType.Name;
            // A repeated name gives the same hint name again, but the repeat carries no source, so
            // the generator does not add one file name twice for this class.
            var hintName = $"{holder.Name}.{name}.g.cs";
            var diagnostics = ImmutableArray.CreateBuilder<DiagnosticInfo>();

            if (!SyntaxFacts.IsValidIdentifier(name))
            {
                diagnostics.Add(new DiagnosticInfo(FamilyDiagnostics.BadName, location, name, "is not an identifier"));
            }
            else if (!names.Add(name))
            {
                diagnostics.Add(new DiagnosticInfo(FamilyDiagnostics.BadName, location, name, "is declared twice"));
            }

            var rule = (ValueEqualityRule)ruleValue;
            if (rule == ValueEqualityRule.EngineObject && !DerivesFrom(valueType, engineObject))
            {
                diagnostics.Add(new DiagnosticInfo(FamilyDiagnostics.NotAnEngineObject, location, valueType.ToDisplayString()));
            }

            // ReadFields may add to the same diagnostics, so it has to run before the count below
            // is checked.
            var fields = rule == ValueEqualityRule.RecordFields
                ? ReadFields(valueType, location, diagnostics)
                : ImmutableArray<FieldComparison>.Empty;

            if (diagnostics.Count > 0)
            {
                // A null source makes the generator report the diagnostics and write no file for
                // this family.
                families.Add(new GeneratedFamily(hintName, null, diagnostics.ToImmutable()));
                continue;
            }

            var model = new FamilyModel(
                targetNamespace,
                name,
                valueType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat),
                rule,
                valueType.IsReferenceType,
                fields);
            families.Add(new GeneratedFamily(hintName, FamilyWriter.Write(model), ImmutableArray<DiagnosticInfo>.Empty));
        }

        return families.ToImmutable();
    }

    private static string? NamedString(AttributeData attribute, string argument)
    {
        foreach (var pair in attribute.NamedArguments)
        {
            if (pair.Key == argument && pair.Value.Value is string text)
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at the type itself, so the base type also counts as deriving from itself.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol? baseType)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, baseType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every instance field, base types' first; an auto-property is compared through its property.</summary>
    private static ImmutableArray<FieldComparison> ReadFields(INamedTypeSymbol type, Location? location, ImmutableArray<DiagnosticInfo>.Builder diagnostics)
    {
        var chain = new List<INamedTypeSymbol>();
        // Climbs from the type to its bases and inserts each at the front, so C : B : A ends up as
        // A, B, C. Object and ValueType end the climb and are left out.
        for (var current = type; current is not null && current.SpecialType != SpecialType.System_Object && current.SpecialType != SpecialType.System_ValueType; current = current.BaseType)
        {
            chain.Insert(0, current);
        }

        var fields = ImmutableArray.CreateBuilder<FieldComparison>();
        foreach (var declaring in chain)
        {
            foreach (var member in declaring.GetMembers())
            {
                if (member is not IFieldSymbol { IsStatic: false, IsConst: false } field)
                {
                    continue;
                }

                // The hidden field behind an auto-property has a name C# code cannot write, so the
                // property's name and its getter's accessibility stand in. A property declared {
                // get; private set; } is judged by its getter alone, and one without a getter
                // counts as private.
                var (readAs, accessibility) = field.AssociatedSymbol is IPropertySymbol property
                    ? (property.Name, property.GetMethod?.DeclaredAccessibility ?? Accessibility.Private)
                    : (field.Name, field.DeclaredAccessibility);

                // Generated code reads the member from outside the type, so protected, private
                // protected and private ones are refused. The loop carries on afterwards so that
                // one build reports all the unreadable fields.
                if (accessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal))
                {
                    diagnostics.Add(new DiagnosticInfo(FamilyDiagnostics.UnreadableField, location, type.ToDisplayString(), readAs));
                    continue;
                }

                fields.Add(new FieldComparison(readAs, field.Type.ToDisplayString(fieldTypeFormat)));
            }
        }

        return fields.ToImmutable();
    }
}
