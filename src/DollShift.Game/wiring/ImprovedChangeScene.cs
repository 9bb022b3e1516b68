using DollShift.Engine;
using DollShift.Engine.Scenes;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Loads the scene with an authored build index, replacing the open scenes or joining them.</summary>
public sealed class ImprovedChangeScene : AssetAction
{
    /// <summary>The scene's build index: its place in the order the scenes were registered.</summary>
    public Reference<int> sceneFieldReference = new();
    public SceneLoadMode loadSceneMode;

    /// <summary>The world whose scenes change; an asset outlives scenes, so the content loader sets it.</summary>
    public World? World { get; set; }

    public override void Do()
    {
        var world = World ?? throw new InvalidOperationException($"'{Name}' has no world to change the scene of.");
        world.Scenes.Load(sceneFieldReference.Value, loadSceneMode);
    }
}
