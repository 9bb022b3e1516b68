namespace DollShift.Game.Content.Files;

/// <summary>The drag's feel: when it locks, how the held line lifts.</summary>
internal sealed class DragEntry
{
    public float? tolerance { get; set; }

    public float[]? lift { get; set; }

    public float? heldScale { get; set; }
}
