namespace DollShift.Generators;

/// <summary>One field of a record compared under the record-fields rule: how to read it and its type.</summary>
internal sealed class FieldComparison
{
    public FieldComparison(string member, string type)
    {
        Member = member;
        Type = type;
    }

    /// <summary>The field, or for an auto-property's hidden field the property, that generated code reads.</summary>
    public string Member { get; }

    public string Type { get; }
}
