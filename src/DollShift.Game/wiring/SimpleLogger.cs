using DollShift.Engine;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Writes an authored (or given) message to the log as an information line, while active.</summary>
public sealed class SimpleLogger : AssetAction
{
    public Reference<string> defaultMessage = new(string.Empty);
    public bool isActive = true;

    /// <summary>The world whose log is written; an asset outlives scenes, so the content loader sets it.</summary>
    public World? World { get; set; }

    public override void Do() => DoLog(defaultMessage.Value);

    public void DoLog(string message)
    {
        if (!isActive)
        {
            return;
        }

        var world = World ?? throw new InvalidOperationException($"'{Name}' has no world to log in.");
        world.Log.Info(message);
    }
}
