namespace DollShift.Game.Plugins.Tweens;

/// <summary>Which property of a transform a <see cref="ScriptableTransformTween"/> animates.</summary>
public enum TransformOperation
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}
