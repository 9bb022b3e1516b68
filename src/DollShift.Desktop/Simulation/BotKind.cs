namespace DollShift.Desktop.Simulation;

/// <summary>How the simulated player chooses its moves.</summary>
public enum BotKind
{
    /// <summary>A random doll, a random axis and a random distance.</summary>
    Random,

    /// <summary>The shift that makes the longest run, random among equals.</summary>
    Greedy,

    /// <summary>Looks two shifts ahead and builds toward merges of bigger dolls and mega merges.</summary>
    Planner,

    /// <summary>An impatient hand: gestures at random frames, mid-animation, with pauses, help and boosts; checks every frame.</summary>
    Chaos,
}
