using DollShift.Engine.SharedValues;

namespace DollShift.Game.Match;

/// <summary>Adds points to the match's score and then to the running total.</summary>
public class IncreaseScore : AssetAction<int>
{
    public Reference<int> fixedParameter = new();
    public Reference<int> currentScoreRef = new();
    public Reference<int> totalScoreRef = new();

    /// <summary>Adds the authored amount, through the overridable form.</summary>
    public void Do() => Do(fixedParameter.Value);

    /// <summary>Two writes, the match's score first; each raises its variable's change and stops at int.MaxValue.</summary>
    public override void Do(int value)
    {
        currentScoreRef.Value = Saturating.Add(currentScoreRef.Value, value);
        totalScoreRef.Value = Saturating.Add(totalScoreRef.Value, value);
    }
}
