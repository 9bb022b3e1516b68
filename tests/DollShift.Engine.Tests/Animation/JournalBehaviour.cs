using DollShift.Engine.Animation;

namespace DollShift.Engine.Tests.Animation;

/// <summary>Writes "label enter Layer.State" and "label exit Layer.State" lines into a shared journal.</summary>
public sealed class JournalBehaviour(List<string> journal, string label) : StateBehaviour
{
    public string Label => label;

    public override void OnStateEnter(AnimationStateMachine player, StateInfo state, int layer) =>
        journal.Add($"{label} enter {state.FullPath}");

    public override void OnStateExit(AnimationStateMachine player, StateInfo state, int layer) =>
        journal.Add($"{label} exit {state.FullPath}");
}
