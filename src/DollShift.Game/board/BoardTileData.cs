using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Board;

/// <summary>A tile kind: the colour of the doll it holds, its template, and the shared values its tiles read.</summary>
public sealed class BoardTileData : DataAsset
{
    public DollColor? dollColorRestriction;

    /// <summary>The template instantiated for a tile of this kind; its root carries a <see cref="BoardTile"/>.</summary>
    public Template? prefab;

    /// <summary>The picture a tile of this kind shows; a tile that changes kind takes it over.</summary>
    public Sprite? picture;

    /// <summary>Half-size of the box round the tile's centre that its doll may move in before the line shifts.</summary>
    public Reference<Vector2> boundDollMaxOffsetRef = new();

    public Reference<DragInfo> dragInfoRef = new();

    /// <summary>The list whose element 0 is the board manager's object.</summary>
    public ValueList<SceneObject>? boardManagerRuntimeRef;

    public DollColor? DollColorRestriction => dollColorRestriction;

    public Template? Prefab => prefab;

    public Reference<Vector2> BoundDollMaxOffsetRef => boundDollMaxOffsetRef;

    public Reference<DragInfo> DragInfoRef => dragInfoRef;

    public ValueList<SceneObject>? BoardManagerRuntimeRef => boardManagerRuntimeRef;
}
