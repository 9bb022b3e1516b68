using System.Numerics;

namespace DollShift.Engine.Objects;

/// <summary>
/// A named builder of an object tree (a doll, a tile, a popup, an effect). The builder fills in a fresh root
/// object; the template's own placement is where the root lands when no other placement is given.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public Action<SceneObject> Build { get; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>
    /// The most components a root of this template has held, at its build's end or at its destruction (a tween's
    /// link watcher joins later): the next root's list is made that size at once.
    /// </summary>
    internal int RootComponents { get; private set; }

    internal void NoteRootComponents(int count) => RootComponents = Math.Max(RootComponents, count);

    public override string ToString() => Name;
}
