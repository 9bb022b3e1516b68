namespace DollShift.Engine.Scenes;

/// <summary>Whether a loaded scene replaces the open scenes or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}
