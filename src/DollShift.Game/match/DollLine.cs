using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>A line of the board's dolls read as kinds: a missing or destroyed doll has none.</summary>
public readonly struct DollLine : ILineKinds
{
    private readonly IReadOnlyList<Doll?> dolls;

    public DollLine(IReadOnlyList<Doll?> dolls) => this.dolls = dolls;

    public int Length => dolls.Count;

    public DollData? KindAt(int index) => dolls[index] is { } doll && EngineObject.Exists(doll) ? doll.data : null;
}
