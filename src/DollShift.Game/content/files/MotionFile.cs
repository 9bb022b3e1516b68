namespace DollShift.Game.Content.Files;

/// <summary>motion.json: how the board moves and waits.</summary>
internal sealed class MotionFile
{
    public int? minimumRun { get; set; }

    public DragEntry? drag { get; set; }

    public Dictionary<string, float>? delays { get; set; }

    public Dictionary<string, TweenEntry>? tweens { get; set; }
}
