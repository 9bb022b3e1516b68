using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Extensions;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Board;

public sealed partial class BoardManager
{
    /// <summary>Moves a falling doll to its new seat; its end is set per doll.</summary>
    public ScriptableTransformTween? dollDescentTween;

    public Reference<float> delayBeforeDescentRef = new();
    public Reference<float> delayAfterDescentRef = new();
    public Reference<float> delayBeforeRefillRef = new();
    public Reference<float> delayAfterRefillRef = new();

    /// <summary>Played on a new doll together with <see cref="dollSpawnPositionTween"/>.</summary>
    public ScriptableFadeTween? dollSpawnFadeTween;

    /// <summary>Brings a new doll to its seat; its end is set per doll, its start (such as an offset above) is authored.</summary>
    public ScriptableTransformTween? dollSpawnPositionTween;

    /// <summary>Descents and refills under way: the dolls are falling or new ones are coming in.</summary>
    private int settling;

    // Made once: a descent and a refill start on every merge.
    private Func<Task>? runDescent;
    private Func<Task>? runRefill;

    /// <summary>True while a descent or a refill is under way; a resolution pass looks at the board only once it is false.</summary>
    public bool IsSettling => settling > 0;

    /// <summary>Starts the descent and returns at once; a failure goes to the log.</summary>
    public void DescendDollsAsync() => World.Tasks.Run(runDescent ??= RunDescentAsync, "Descent");

    /// <summary>
    /// The descent, awaitable: when nothing is empty it ends after <see cref="delayAfterDescentRef"/> − 0.5 seconds,
    /// and it logs when it raises its events.
    /// </summary>
    public async Task DescendBigDollsAsync()
    {
        using var settle = Settle();
        var token = DestroyedToken;
        var empty = EmptyTiles;
        if (empty.Count == 0)
        {
            await World.Tasks.Delay(delayAfterDescentRef.Value - 0.5f, token);
            onDescentEnded.Invoke();
            return;
        }

        await DescendAndWaitAsync(empty);
        onDescentStarted.Invoke();
        World.Log.Trace("<color=Green> >>>>>>Descend BIG Doll Async Start </color>");
        await World.Tasks.Delay(delayAfterDescentRef.Value, token);
        onDescentEnded.Invoke();
        World.Log.Trace("<color=Green> >>>>>>Descend BIG Doll Async End </color>");
    }

    /// <summary>Rebinds the falling dolls of the given columns, in that order, and returns them; nothing moves yet.</summary>
    public List<Doll> PrepareBoardDescent(IEnumerable<int> columnsWithEmptySpaces)
    {
        ArgumentNullException.ThrowIfNull(columnsWithEmptySpaces);
        var dolls = new List<Doll>();
        foreach (var column in columnsWithEmptySpaces)
        {
            dolls.AddRange(PrepareDollColumnDescent(column));
        }

        return dolls;
    }

    /// <summary>
    /// Gravity for one column, bottom to top: each doll moves to the lowest empty cell below it, on a fresh tile of
    /// the kind it stood on. Returns the dolls that fell, lowest first.
    /// </summary>
    public List<Doll> PrepareDollColumnDescent(int columnIndex)
    {
        var falling = new List<Doll>();
        for (var row = rows - 1; row >= 0; row--)
        {
            var tile = Tiles[row][columnIndex];
            var doll = tile.BoundDoll;
            if (!Exists(doll))
            {
                continue;
            }

            var target = FindTargetTileToDescend(row, columnIndex);
            if (target is null)
            {
                continue;
            }

            // The tile kind travels with the doll, so a tile's colour always names its doll's.
            var newTile = ReplaceTile(target, tile.Data!);
            newTile.BindDoll(doll);
            falling.Add(doll);
        }

        return falling;
    }

    /// <summary>The lowest cell below <paramref name="possibleDescendingDollRowIndex"/> without a living doll, or none.</summary>
    public BoardTile? FindTargetTileToDescend(int possibleDescendingDollRowIndex, int columnIndex)
    {
        for (var i = rows - 1; i > possibleDescendingDollRowIndex; i--)
        {
            var tile = Tiles[i][columnIndex];
            if (!Exists(tile.BoundDoll))
            {
                return tile;
            }
        }

        return null;
    }

    /// <summary>Tweens the doll to its seat on its (new) tile; at once for a missing doll.</summary>
    public Task DescendDollAsync(Doll? descendingDoll)
    {
        if (!Exists(descendingDoll))
        {
            return Task.CompletedTask;
        }

        if (!Exists(dollDescentTween))
        {
            descendingDoll.SitOnBoundTile();
            return Task.CompletedTask;
        }

        return dollDescentTween.DoAsyncTo(descendingDoll.SceneObject, descendingDoll.PositionOnTile);
    }

    /// <summary>Starts the refill of every empty tile and returns at once; dropped with a log line while another runs.</summary>
    public void RefillAsync() => World.Tasks.Run(runRefill ??= RunRefillAsync, "Refill");

    /// <summary>Creates a doll on every tile as it comes out of the sequence and waits until all their spawn tweens are done.</summary>
    public Task FillTilesAsync(IEnumerable<BoardTile> tilesToFill)
    {
        ArgumentNullException.ThrowIfNull(tilesToFill);

        // One task for all the new dolls' tweens, not one per tween and another for all of them.
        var spawns = TweenPlayGroup.BeginAwaited(World);
        try
        {
            foreach (var tile in tilesToFill)
            {
                var doll = CreateRightDollForTile(tile.Row, tile.Column);
                if (doll is null)
                {
                    // Authoring fault; the cell stays empty so that the next refill can try again.
                    World.Log.Error($"No doll kind for the colour of tile kind '{tile.Data?.Name}' at {tile.NamePrefix}.");
                    continue;
                }

                var target = doll.SceneObject;
                if (Exists(dollSpawnPositionTween))
                {
                    spawns.Add(dollSpawnPositionTween, target, target.Transform.Position);
                }

                if (Exists(dollSpawnFadeTween))
                {
                    spawns.Add(dollSpawnFadeTween, target, null);
                }
            }
        }
        catch (Exception failure)
        {
            // The tweens begun still end the group; the failure goes to the caller in the task, as from an async method.
            _ = spawns.CloseAsync();
            var ended = new TaskCompletionSource();
            _ = failure is OperationCanceledException cancelled ? ended.TrySetCanceled(cancelled.CancellationToken) : ended.TrySetException(failure);
            return ended.Task;
        }

        return spawns.CloseAsync();
    }

    /// <summary>Lazily replaces each tile by one of a random kind as the sequence is read; reading it twice replaces twice.</summary>
    public IEnumerable<BoardTile> ReplaceTilesWithRandom(IEnumerable<BoardTile> tilesToReplace)
    {
        ArgumentNullException.ThrowIfNull(tilesToReplace);
        return Replace(tilesToReplace);

        IEnumerable<BoardTile> Replace(IEnumerable<BoardTile> tiles)
        {
            foreach (var tile in tiles)
            {
                yield return ReplaceTileWithRandom(tile);
            }
        }
    }

    /// <summary>Replaces the tile by one of any kind of <see cref="possibleTilesData"/>, uniformly, from the world's gameplay random source.</summary>
    public BoardTile ReplaceTileWithRandom(BoardTile tileToReplace)
    {
        var kind = MyListExtenstion.GetRandomElement(possibleTilesData, World)
            ?? throw new InvalidOperationException("There is no tile kind to refill the board with.");
        return ReplaceTile(tileToReplace, kind);
    }

    /// <summary>
    /// Makes the cell of <paramref name="existingTile"/> a tile of <paramref name="newTileData"/> without a doll; the
    /// old tile's doll is not carried over. A living tile takes the new kind in place, since every fall and refill
    /// changes tiles and a new object each time would be garbage for every one; a tile already gone is made anew.
    /// </summary>
    public BoardTile ReplaceTile(BoardTile existingTile, BoardTileData newTileData)
    {
        ArgumentNullException.ThrowIfNull(existingTile);
        ArgumentNullException.ThrowIfNull(newTileData);
        if (Exists(existingTile) && Exists(existingTile.SceneObject))
        {
            existingTile.TakeKind(newTileData);
            existingTile.Transform.Position = CellPosition(calculatedStartPosition, existingTile.Row, existingTile.Column, TilesParent);
            Tiles[existingTile.Row][existingTile.Column] = existingTile;
            return existingTile;
        }

        World.Log.Trace(">>> Tile not found");
        return CreateTile(newTileData, calculatedStartPosition, existingTile.Row, existingTile.Column, TilesParent);
    }

    /// <summary>Puts a doll of <paramref name="newDollData"/> on the cell in place of its living doll, on a tile of the new doll's colour, without animation.</summary>
    public void ReplaceDoll(DollData newDollData, BoardTile tileWithOldDoll)
    {
        ArgumentNullException.ThrowIfNull(newDollData);
        ArgumentNullException.ThrowIfNull(tileWithOldDoll);
        var oldDoll = tileWithOldDoll.BoundDoll;
        if (!Exists(oldDoll) || !Exists(oldDoll.SceneObject))
        {
            return;
        }

        // Checked before anything changes: without a tile kind of its colour the new doll would break the board's rule.
        var kind = GetRightBoardTileDataForDoll(newDollData)
            ?? throw new InvalidOperationException($"No tile kind has the colour of doll kind '{newDollData.Name}'.");
        World.Destroy(oldDoll.SceneObject);
        var newTile = ReplaceTile(tileWithOldDoll, kind);
        CreateDoll(newDollData, newTile);
    }

    /// <summary>The first kind of <see cref="possibleTilesData"/> whose colour is the doll kind's colour, or none.</summary>
    public BoardTileData? GetRightBoardTileDataForDoll(DollData dollData)
    {
        ArgumentNullException.ThrowIfNull(dollData);
        foreach (var kind in possibleTilesData)
        {
            if (SameOrBothMissing(kind.dollColorRestriction, dollData.color))
            {
                return kind;
            }
        }

        return null;
    }

    private async Task RunDescentAsync()
    {
        using var settle = Settle();
        var empty = EmptyTiles;
        if (empty.Count == 0)
        {
            onDescentEnded.Invoke();
            return;
        }

        await DescendAndWaitAsync(empty);
        onDescentStarted.Invoke();
        await World.Tasks.Delay(delayAfterDescentRef.Value, DestroyedToken);
        onDescentEnded.Invoke();
    }

    /// <summary>Rebinds every falling doll, tweens them all at once, waits for the last one and the before-descent delay.</summary>
    private async Task DescendAndWaitAsync(List<BoardTile> empty)
    {
        var columnsWithEmptySpaces = new List<int>();
        foreach (var tile in empty)
        {
            if (!columnsWithEmptySpaces.Contains(tile.Column))
            {
                columnsWithEmptySpaces.Add(tile.Column);
            }
        }

        var dolls = PrepareBoardDescent(columnsWithEmptySpaces);
        var falls = TweenPlayGroup.BeginAwaited(World);
        foreach (var doll in dolls)
        {
            if (!Exists(doll))
            {
                continue;
            }

            if (Exists(dollDescentTween))
            {
                falls.Add(dollDescentTween, doll.SceneObject, doll.PositionOnTile);
            }
            else
            {
                doll.SitOnBoundTile();
            }
        }

        await falls.CloseAsync();
        await World.Tasks.Delay(delayBeforeDescentRef.Value, DestroyedToken);
    }

    /// <summary>A refill was asked for while another ran; it runs when that one ends.</summary>
    private bool refillPending;

    private async Task RunRefillAsync()
    {
        var gameManager = Dev_GameManager.For(World);
        if (Exists(gameManager) && gameManager.isRefillStarted)
        {
            // Not lost: the running refill fills these tiles too once it ends, or they would stay empty for good.
            World.Log.Trace(">>> Still doing refilling");
            refillPending = true;
            return;
        }

        var token = DestroyedToken;
        var empty = EmptyTiles;
        if (empty.Count == 0)
        {
            await World.Tasks.Delay(delayAfterRefillRef.Value * 0.5f, token);
            onNoRefillNeeded.Invoke();
            return;
        }

        SetRefillStarted(gameManager, true);
        using var settle = Settle();
        try
        {
            await World.Tasks.Delay(delayBeforeRefillRef.Value, token);
            onRefillStarted.Invoke();
            var newTiles = ReplaceTilesWithRandom(empty);
            await World.Tasks.Yield(token);
            await World.Tasks.NextFrame(token);
            await FillTilesAsync(newTiles);
            await World.Tasks.Delay(delayAfterRefillRef.Value, token);
            onRefillEnded.Invoke();
        }
        finally
        {
            // Cleared even when the refill fails or its board goes away, or no refill would ever run again.
            SetRefillStarted(gameManager, false);
            if (refillPending && !token.IsCancellationRequested)
            {
                refillPending = false;
                RefillAsync();
            }
        }
    }

    /// <summary>Counts a descent or refill as under way until the returned scope ends.</summary>
    private SettlingScope Settle()
    {
        settling++;
        return new SettlingScope(this);
    }

    private static void SetRefillStarted(Dev_GameManager? gameManager, bool started)
    {
        if (gameManager is null)
        {
            return;
        }

        gameManager.RefillCounter += started ? 1 : -1;
        gameManager.isRefillStarted = started;
    }

    private readonly struct SettlingScope(BoardManager board) : IDisposable
    {
        public void Dispose() => board.settling--;
    }
}
