using System.Numerics;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Content;

/// <summary>How the board moves and waits: the drag's feel, the delays of a turn and its tweens by name.</summary>
public sealed class MotionSettings
{
    public required int MinimumRun { get; init; }

    public required float DragTolerance { get; init; }

    public required Vector3 DragLift { get; init; }

    public required IReadOnlyDictionary<string, float> Delays { get; init; }

    public required IReadOnlyDictionary<string, BaseScriptableTween> Tweens { get; init; }

    public float Delay(string name) => Delays[name];

    public ScriptableTransformTween Move(string name) => (ScriptableTransformTween)Tweens[name];

    public ScriptableFadeTween Fade(string name) => (ScriptableFadeTween)Tweens[name];
}
