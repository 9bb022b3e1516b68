using System.Globalization;
using DollShift.Engine.Objects;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Board;

/// <summary>What a doll does once it is the main doll of a merge: grow, or, at the largest size, its mega merge.</summary>
public sealed partial class Doll
{
    /// <summary>Fixed, not authored: the mega doll's pause before its spin starts.</summary>
    private const float MegaMergeStartDelay = 0.1f;

    private static readonly string notifyLine = new('>', 69);

    /// <summary>Plays the merge animation and grows into the next size; a doll of the largest size is queued for a mega merge instead.</summary>
    public async Task UpgradeAsync()
    {
        if (data is { } kind && Exists(animator))
        {
            animator.SetTrigger(kind.mergeAnimatorParamRef.Value);
            await animator.WaitUntilGivenStateEnd(kind.mergeAnimationStateNameRef.Value, 0);
        }

        ReplaceWithNextLevel();

        // A doll that grew was replaced above; only a largest one stays on its tile.
        if (!Exists(this) || !Exists(SceneObject) || !Exists(animator) || data is null || data.nextLevelData is not null)
        {
            return;
        }

        if (SharedGameManager is { } manager)
        {
            manager.DisableTouch();
            manager.newMegaMergeCreated = true;
            manager.MegaDollList.Add(this);
        }
    }

    /// <summary>Puts a doll of the next size of this kind on this doll's cell; nothing for the largest size.</summary>
    public void ReplaceWithNextLevel()
    {
        if (data?.nextLevelData is not { } next || !Exists(this) || !Exists(BoundTile) || !Exists(boardManager))
        {
            return;
        }

        boardManager.ReplaceDoll(next, BoundTile);
    }

    /// <summary>True once this doll's mega merge has started; it runs once, and the doll is gone at its end.</summary>
    public bool IsMegaMergeStarted { get; private set; }

    /// <summary>Starts this doll's mega merge, once; its bookkeeping is written before this returns.</summary>
    /// <remarks>
    /// The doll stays queued until its spin ends, so a second pass at rest meanwhile finds it queued again; started
    /// twice, its neighbours would grow twice and score twice.
    /// </remarks>
    public void DoMegaMergeAsync()
    {
        if (IsMegaMergeStarted)
        {
            return;
        }

        IsMegaMergeStarted = true;
        World.Tasks.Run(RunMegaMergeAsync, "Doll mega merge");
    }

    /// <summary>Tells each doll around this one, one at a time, that a mega merge upgrades it, waiting after each.</summary>
    public async Task NotifySurroundingDollsAsync()
    {
        World.Log.Trace(notifyLine);
        SharedGameManager?.DisableTouch();
        var tasks = World.Tasks;

        // The place is read from the tile at each step; the last one read stands in once the tile lets go of this doll.
        var place = (row: BoundTile?.row ?? 0, column: BoundTile?.column ?? 0);
        (int row, int column) Now() => place = BoundTile is { } tile ? (tile.row, tile.column) : place;
        for (var r = Math.Max(Now().row - 1, 0); r <= Math.Min(Now().row + 1, LastRow); r++)
        {
            for (var c = Math.Max(Now().column - 1, 0); c <= Math.Min(Now().column + 1, LastColumn); c++)
            {
                var d = boardManager!.Tiles[r][c].OrNull()?.BoundDoll;
                if (ReferenceEquals(d, this))
                {
                    continue;
                }

                // An empty tile is told too, with none; nobody answers to none, but it still costs the wait.
                onAfterMegaMergeUpgradeNeeded.Invoke(Exists(d) ? d : null!);
                await tasks.Delay(timeBetweenAfterMegaMergeUpgradesRef?.Value ?? 0f);
            }
        }
    }

    /// <summary>Lets the dolls above fall once this doll's mega merge has played; nothing without a board.</summary>
    public void DescendBoard() => boardManager.OrNull()?.DescendDollsAsync();

    /// <summary>The receiving end of a neighbour's notification: only the doll named, and only when not upgrading already.</summary>
    public void OnMegaMergeAsync(Doll targetDoll)
    {
        if (isMegaMergeTarget || !ReferenceEquals(this, targetDoll) || !Exists(this))
        {
            return;
        }

        World.Tasks.Run(DoAfterMegaMergeUpgradeAsync, "Doll upgrade after a mega merge");
    }

    /// <summary>Scores, plays the after-mega-merge animation and grows; a largest doll scores and animates but keeps its size.</summary>
    public async Task DoAfterMegaMergeUpgradeAsync()
    {
        isMegaMergeTarget = true;
        try
        {
            var kind = data;
            afterMegaMergeUpgrade.Invoke(new ScoreInfo(kind?.afterMegaMergeScoreRef.Value ?? 0, this));
            if (kind is not null && Exists(animator))
            {
                animator.SetTrigger(kind.afterMegaMergeAnimatorParamRef.Value);
                await animator.WaitUntilGivenStateEnd(kind.afterMegaMergeAnimationStateNameRef.Value, 0);
            }

            ReplaceWithNextLevel();
        }
        finally
        {
            isMegaMergeTarget = false;
        }
    }

    private Dev_GameManager? SharedGameManager => Dev_GameManager.For(World);

    /// <summary>True while the board falls, refills or is being resolved: giving input back then would let a drag cut in.</summary>
    private bool IsBoardResolving() =>
        (Exists(boardManager) && boardManager.IsSettling) || World.FindFirst<MatchManager>() is { IsResolving: true };

    // Without a board there is nothing around this doll.
    private int LastRow => Exists(boardManager) ? boardManager.Rows - 1 : -1;

    private int LastColumn => Exists(boardManager) ? boardManager.Columns - 1 : -1;

    private async Task RunMegaMergeAsync()
    {
        var tasks = World.Tasks;
        var log = World.Log;
        if (SharedGameManager is { } starting)
        {
            starting.isMegaMergeTargetStarted = true;
            starting.MMCounter++;
            starting.onMegaMergeStarted.Invoke(this);
        }

        try
        {
            if (Exists(this) && Exists(SceneObject) && Exists(animator))
            {
                await PlayMegaMergeAsync();
            }
        }
        finally
        {
            // Always ended, even after a failure above: a counter left raised would lock the board for good.
            await tasks.Yield();
            await tasks.NextFrame();
            if (SharedGameManager is { } manager)
            {
                manager.isMegaMergeTargetStarted = false;
                manager.MMCounter--;
                log.Trace(string.Create(CultureInfo.InvariantCulture, $"<color=green>>>>>>> Mega Merge Completed</color> {manager.MMCounter}"));
                // The descent this merge started is still under way: its pass, once the board is at rest, gives
                // input back and declares a time-out, so the match never ends with dolls still falling.
                var resolving = IsBoardResolving();
                if (manager.remainingTimeRef.Value <= 0 && manager.MMCounter == 0 && !resolving)
                {
                    log.Trace("<color=green>>>>>>> Mega Merge Completed Time Over </color>");
                    manager.GameOverByTime();
                }

                if (!resolving)
                {
                    manager.EnableTouch();
                }
            }
        }
    }

    private async Task PlayMegaMergeAsync()
    {
        var tasks = World.Tasks;
        await tasks.Delay(MegaMergeStartDelay);
        World.Log.Trace("<color=green>>>>>>> Mega Merge Hey!</color>");
        var notification = NotifySurroundingDollsAsync();
        if (data is { } kind && Exists(animator))
        {
            animator.SetTrigger(kind.megaMergeAnimatorParamRef.Value);
            bigSpinEffect?.Invoke(this);
            OnBigDollSpin.Invoke();
            await animator.WaitUntilGivenStateEnd(kind.megaMergeAnimationStateNameRef.Value, 0);
        }

        if (Exists(this))
        {
            if (SharedGameManager is { } manager)
            {
                manager.MegaDollList.Remove(this);
                manager.newMegaMergeCreated = false;
            }

            World.Destroy(SceneObject);
        }

        await notification;
        await tasks.Delay(delayBeforeMegaMergeAnimationRef?.Value ?? 0f);
        if (descendsAfterMegaMerge)
        {
            DescendBoard();
        }

        afterMegaMergeMainDollAnimation.Invoke();
        if (Exists(gameManager))
        {
            gameManager.megaMergeDollCounter++;
        }
    }
}
