namespace DollShift.Game.Tests.Board.Drag;

/// <summary>The drag handlers share their main doll and their drag-locked event process-wide, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LineDragCollection
{
    public const string Name = "Line drags";
}
