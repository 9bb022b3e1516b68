namespace DollShift.Game.Wiring;

/// <summary>Whether the game runs inside an authoring tool; the shipped game never does.</summary>
public sealed class IsEditor : VoidCondition
{
    public bool checkIfIsNotEditor;

    public override bool Call() => checkIfIsNotEditor;
}
