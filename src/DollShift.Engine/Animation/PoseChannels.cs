namespace DollShift.Engine.Animation;

/// <summary>The parts of an object a controller's clips can change; the player writes only these.</summary>
[Flags]
internal enum PoseChannels
{
    None = 0,
    Position = 1,
    Scale = 2,
    Rotation = 4,
    Alpha = 8,
}
