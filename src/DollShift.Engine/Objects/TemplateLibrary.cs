/*
 * Keeps templates under their own names, matched ordinally and so case-sensitively; entries are
 * never replaced or removed, so a name keeps its first template.
 */
namespace DollShift.Engine.Objects;

/// <summary>The templates a world knows by name, so content can refer to them.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public void Add(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Adding the same instance twice throws too, since only names are compared.
        if (!byName.TryAdd(template.Name, template))
        {
            throw new ArgumentException($"A template named '{template.Name}' is already registered.", nameof(template));
        }
    }

    /// <summary>
    /// On false, template is null despite its non-nullable type, so test the result first.
    /// </summary>
    public bool TryGet(string name, out Template template) => byName.TryGetValue(name, out template!);

    public Template Get(string name) =>
        byName.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"No template named '{name}'.");
}
