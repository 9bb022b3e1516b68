using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

/// <summary>A variable for which every assignment counts as a change, like a "something happened" trigger.</summary>
public sealed class EveryAssignmentVariable : Variable<int>
{
    public override bool ValueEquals(int other) => false;
}
