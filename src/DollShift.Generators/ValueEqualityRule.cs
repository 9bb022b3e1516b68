namespace DollShift.Generators;

/// <summary>The generator's copy of the equality rules the declaration names; the values match <see cref="DeclarationSource"/>.</summary>
internal enum ValueEqualityRule
{
    Default = 0,
    NotImplemented = 1,
    EngineObject = 2,
    AlwaysChanged = 3,
    RecordFields = 4,
}
