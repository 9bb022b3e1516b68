using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;

namespace DollShift.Game.Flow;

/// <summary>What both end handlers share: finding the board and the game manager, locking input, moving the dolls root.</summary>
internal static class EndOfMatch
{
    /// <summary>The board, from the field or else the runtime list's first entry; null when neither gives one.</summary>
    public static BoardManager? Board(Component owner, ValueList<SceneObject>? list, ref BoardManager? boardManager)
    {
        if (!EngineObject.Exists(boardManager) && list is { Count: > 0 } && EngineObject.Exists(list[0]))
        {
            boardManager = list[0].GetComponent<BoardManager>();
        }

        return EngineObject.Exists(boardManager) && ReferenceEquals(boardManager.World, owner.World) ? boardManager : null;
    }

    /// <summary>Locks the board for the rest of the scene; looks the manager up again if it came after the owner.</summary>
    public static void LockBoard(Component owner, ref Dev_GameManager? gameManager)
    {
        if (!EngineObject.Exists(gameManager))
        {
            gameManager = owner.World.FindFirst<Dev_GameManager>();
        }

        gameManager?.DisableGameOverTouch();
    }

    /// <summary>Tweens the local height of <paramref name="root"/>; killed with the transform's tweens or its object.</summary>
    public static Tween TweenLocalHeight(Transform root, float to, float seconds) =>
        root.SceneObject.World.TweenFloat(root.LocalPosition.Y, to, seconds, y =>
            {
                var p = root.LocalPosition;
                root.LocalPosition = p with { Y = y };
            })
            .ForTarget(root)
            .LinkedTo(root.SceneObject);
}
