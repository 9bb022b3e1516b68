using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>One line of doll kinds, read in line order; a struct reader keeps the run scan free of allocations.</summary>
public interface ILineKinds
{
    int Length { get; }

    /// <summary>The kind at <paramref name="index"/>, or null where no living doll stands.</summary>
    DollData? KindAt(int index);
}
