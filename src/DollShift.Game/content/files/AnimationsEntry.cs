namespace DollShift.Game.Content.Files;

/// <summary>The animation triggers a doll kind fires and the states it waits for.</summary>
internal sealed class AnimationsEntry
{
    public string? mergeTrigger { get; set; }

    public string? mergeState { get; set; }

    public string? megaMergeTrigger { get; set; }

    public string? megaMergeState { get; set; }

    public string? afterMegaMergeTrigger { get; set; }

    public string? afterMegaMergeState { get; set; }
}
