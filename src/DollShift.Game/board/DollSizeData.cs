using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Board;

/// <summary>A doll size: its display name and how far a doll of this size sits from its tile's centre.</summary>
public sealed class DollSizeData : DataAsset
{
    public string sizeName = string.Empty;

    public Reference<Vector2> spawnOffsetRef = new();

    public Reference<Vector2> SpawnOffsetRef => spawnOffsetRef;
}
