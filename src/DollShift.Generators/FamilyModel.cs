using System.Collections.Immutable;

namespace DollShift.Generators;

/// <summary>What the writer needs to know about one declared family.</summary>
internal sealed class FamilyModel
{
    public FamilyModel(string? targetNamespace, string name, string valueType, ValueEqualityRule rule, bool isReferenceType, ImmutableArray<FieldComparison> fields)
    {
        TargetNamespace = targetNamespace;
        Name = name;
        ValueType = valueType;
        Rule = rule;
        IsReferenceType = isReferenceType;
        Fields = fields;
    }

    /// <summary>Where the members go; null for the global namespace.</summary>
    public string? TargetNamespace { get; }

    /// <summary>What every member's name is made from: Doll gives DollVariable, DollDollFunction, SetDollVariableValue.</summary>
    public string Name { get; }

    /// <summary>The value type, written so that it resolves from anywhere.</summary>
    public string ValueType { get; }

    public ValueEqualityRule Rule { get; }

    public bool IsReferenceType { get; }

    /// <summary>The members compared one by one under <see cref="ValueEqualityRule.RecordFields"/>.</summary>
    public ImmutableArray<FieldComparison> Fields { get; }
}
