using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace DollShift.Generators;

/// <summary>
/// Generates the named shared-value members of every value type declared with a family attribute, so the game
/// gets one concrete class per type and kind without writing any of them out.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SharedValueFamilyGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        context.RegisterPostInitializationOutput(static output => output.AddSource(DeclarationSource.HintName, DeclarationSource.Text));

        var families = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                DeclarationSource.AttributeMetadataName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (attributed, token) => FamilyReader.Read(attributed, token))
            .SelectMany(static (found, _) => found);

        context.RegisterSourceOutput(families, static (output, family) =>
        {
            foreach (var diagnostic in family.Diagnostics)
            {
                output.ReportDiagnostic(diagnostic.ToDiagnostic());
            }

            if (family.Source is not null)
            {
                output.AddSource(family.HintName, family.Source);
            }
        });
    }
}
