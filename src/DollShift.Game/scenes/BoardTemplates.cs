using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Board;
using DollShift.Game.Content;

namespace DollShift.Game.Scenes;

/// <summary>Builds the tile and doll templates of every kind: a picture and the board component that carries the kind.</summary>
internal static class BoardTemplates
{
    public const int TileSortingOrder = 1;
    public const int DollSortingOrder = 10;

    public static void Attach(World world, GameContent content)
    {
        foreach (var tile in content.TileKinds.Values)
        {
            var picture = content.Pictures[tile];
            tile.prefab = new Template($"Tile {tile.Name}", root =>
            {
                root.AddComponent<SpriteRenderer>(r => Draw(world, r, picture, TileSortingOrder));
                root.AddComponent<BoardTile>(t => t.data = tile);
            });
        }

        foreach (var kind in content.DollKinds.Values)
        {
            var picture = content.Pictures[kind];
            kind.prefab = new Template($"Doll {kind.Name}", root =>
            {
                root.AddComponent<SpriteRenderer>(r => Draw(world, r, picture, DollSortingOrder));
                root.AddComponent<BoxCollider2D>(c => c.Size = content.Board.CellSize);
                root.AddComponent<Doll>(d =>
                {
                    d.data = kind;
                    d.boardManagerRuntimeList = content.BoardManagerRuntimeList;
                });
            });
        }
    }

    private static void Draw(World world, SpriteRenderer renderer, string picture, int sortingOrder)
    {
        renderer.SortingOrder = sortingOrder;
        if (world.Sprites.TryGet(picture, out var sprite))
        {
            renderer.Sprite = sprite;
        }
    }
}
