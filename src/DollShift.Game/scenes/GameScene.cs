using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Content;

namespace DollShift.Game.Scenes;

/// <summary>One match: the warm background, the wooden board with its manager, and the pointer dispatcher.</summary>
internal static class GameScene
{
    public static void Build(World world, GameContent content)
    {
        var camera = CameraRig.Create(world);
        CreateBackground(world, camera);
        world.CreateObject("Input").AddComponent<PointerDispatcher>();

        var settings = content.Board;
        var board = world.CreateObject("Board");
        board.Transform.Position = new Vector3(0f, 0.2f, 0f);
        board.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.Sprite = world.Sprites.TryGet(settings.FramePicture, out var frame) ? frame : null;
            renderer.DrawMode = SpriteDrawMode.Sliced;
            renderer.Size = settings.FrameSize;
            renderer.SortingOrder = 0;
        });
        board.AddComponent<SceneObjectListSync>(sync => sync.List = content.BoardManagerRuntimeList);
        board.AddComponent<BoardManager>(manager =>
        {
            manager.createBoardOnStart = settings.CreateBoardOnStart;
            manager.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            manager.rows = settings.Rows;
            manager.columns = settings.Columns;
            manager.paddingX = settings.Padding.X;
            manager.paddingY = settings.Padding.Y;
            manager.dollOffsetByRow = new Reference<Vector3>(settings.DollOffsetByRow);
            manager.possibleTilesData = settings.PossibleTiles;
            manager.possibleDollsData = settings.PossibleDolls;
            manager.FirstTimePossibleTilesData = settings.TutorialLayout;
        });
        board.AddComponent<BoardScaler>();
    }

    /// <summary>A picture covering the whole view behind everything.</summary>
    private static void CreateBackground(World world, Camera camera)
    {
        if (!world.Sprites.TryGet("background", out var sprite))
        {
            return;
        }

        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = viewHeight * 9f / 16f;
        var scale = MathF.Max(viewWidth / sprite.WorldSize.X, viewHeight / sprite.WorldSize.Y);
        var background = world.CreateObject("Background");
        background.Transform.LocalScale = new Vector3(scale, scale, 1f);
        background.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.Sprite = sprite;
            renderer.SortingOrder = -100;
        });
    }
}
