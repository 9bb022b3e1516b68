using System.Numerics;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Game.Board;

/// <summary>A doll figure on the board, bound to exactly one tile.</summary>
public sealed partial class Doll : Component
{
    public DollData? data;
    public AnimationStateMachine? animator;
    // Unset reads as no wait; the scene sets both (a doll is made on every merge, so no default is made for it).
    public Reference<float>? delayBeforeMegaMergeAnimationRef;
    public Reference<float>? timeBetweenAfterMegaMergeUpgradesRef;
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public CallbackList<Doll> onAfterMegaMergeUpgradeNeeded = new();
    public CallbackList<ScoreInfo> afterMegaMergeUpgrade = new();
    public CallbackList afterMegaMergeMainDollAnimation = new();

    /// <summary>Lets the dolls above fall once this doll's mega merge has played, before <see cref="afterMegaMergeMainDollAnimation"/>.</summary>
    public bool descendsAfterMegaMerge;
    public CallbackList OnBigDollSpin = new();

    /// <summary>What a spin shows and sounds, shared by the world's dolls; called before <see cref="OnBigDollSpin"/>.</summary>
    public Action<Doll>? bigSpinEffect;
    public BoardManager? boardManager;
    public bool isMegaMergeTarget;
    public Dev_GameManager? gameManager;

    /// <summary>The world's mega-merge notice, answered while enabled by <see cref="OnMegaMergeAsync"/>; unset hears none.</summary>
    public EventReference<Doll>? megaMergeNoticeRef;

    private AssetEvent<Doll>? megaMergeNoticeOn;
    private Action<Doll>? megaMergeNoticed;

    public BoardTile? BoundTile { get; set; }

    public DollData? Data => data;

    /// <summary>Where the doll stands on its tile: shifted by its size's offset and the per-row offset, one unit nearer in z.</summary>
    public Vector3 PositionOnTile
    {
        get
        {
            if (!Exists(BoundTile))
            {
                World.Log.Trace(">>>>>> BoundTile is null");
                return Vector3.Zero;
            }

            if (!Exists(boardManager))
            {
                World.Log.Trace(">>>>>> boardManager is null");
                return Vector3.Zero;
            }

            var p = BoundTile.Transform.Position;
            var r = BoundTile.row;
            var o = boardManager.DollOffsetByRow;
            var s = data?.sizeData?.spawnOffsetRef.Value ?? Vector2.Zero;
            return new Vector3(p.X + s.X + (o.X * r), p.Y + s.Y + (o.Y * r), p.Z - 1f + (o.Z * r));
        }
    }

    public int PreviousOrCurrentRow => Math.Max(BoundTile!.row - 1, 0);

    public int PreviousOrCurrentColumn => Math.Max(BoundTile!.column - 1, 0);

    public int FollowingOrCurrentRow => Math.Min(BoundTile!.row + 1, boardManager!.Rows - 1);

    public int FollowingOrCurrentColumn => Math.Min(BoundTile!.column + 1, boardManager!.Columns - 1);

    /// <summary>Makes this doll and <paramref name="tileBindTarget"/> refer to each other.</summary>
    public void BindTile(BoardTile? tileBindTarget)
    {
        if (!Exists(tileBindTarget) || ReferenceEquals(BoundTile, tileBindTarget))
        {
            return;
        }

        if (tileBindTarget.BoundDoll.OrNull() is { } formerDoll)
        {
            formerDoll.BoundTile = null;
        }

        BoundTile = tileBindTarget;
        tileBindTarget.BindDoll(this);
    }

    public void SitOnBoundTile() => Transform.Position = PositionOnTile;

    protected override void OnEnable()
    {
        // The event itself is kept: the reference may name another one by the time this is disabled.
        megaMergeNoticeOn = megaMergeNoticeRef?.Event;
        megaMergeNoticeOn?.Register(megaMergeNoticed ??= OnMegaMergeAsync);
    }

    protected override void OnDisable()
    {
        if (megaMergeNoticed is not null)
        {
            megaMergeNoticeOn?.Unregister(megaMergeNoticed);
        }

        megaMergeNoticeOn = null;
    }

    protected override void Awake()
    {
        if (boardManagerRuntimeList is { Count: > 0 } list && Exists(list[0]))
        {
            boardManager = list[0].GetComponent<BoardManager>();
        }

        animator = SceneObject.GetComponent<AnimationStateMachine>() ?? SceneObject.AddComponent<AnimationStateMachine>();
        gameManager = World.FindFirst<Dev_GameManager>();
    }
}
