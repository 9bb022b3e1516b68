using DollShift.Engine.Objects;

namespace DollShift.Game.Tests.Plugins.Sound;

/// <summary>One sound object as seen from outside, frame by frame: game times of its appearance, first sound and end.</summary>
internal sealed class SoundLife(string name, SceneObject obj, double firstSeen)
{
    public string Name { get; } = name;

    public SceneObject Object { get; } = obj;

    public double FirstSeen { get; } = firstSeen;

    public double? Started { get; set; }

    public double? Gone { get; set; }
}
