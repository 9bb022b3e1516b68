using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;

namespace DollShift.Game.Boosts;

/// <summary>Repaints the aimed doll in the picked colour, keeping its size, then lets the board resolve.</summary>
public sealed class PaintBoost : BoostBase
{
    public SimpleDictionary<DollColor, Template> vfxPrefabByPaintColor = new();

    /// <summary>The kinds a painted doll can become; the first of the picked colour and the doll's size is taken.</summary>
    public DollData[] possibleReplacementDollsData = [];

    public DollColorReference selectedPaintColorRef = new();

    /// <summary>The list whose element 0 is the board manager's object.</summary>
    public ValueList<SceneObject>? boardManagerRuntimeRef;

    /// <summary>The first replacement kind of <paramref name="color"/> in <paramref name="size"/>, or none.</summary>
    public DollData? GetReplacementDollData(DollColor? color, DollSizeData? size)
    {
        foreach (var kind in possibleReplacementDollsData)
        {
            if (EngineObject.Exists(kind) && EngineObject.SameOrBothMissing(kind.color, color) && EngineObject.SameOrBothMissing(kind.sizeData, size))
            {
                return kind;
            }
        }

        return null;
    }

    protected override async Task Inner_ApplyAsync(Doll dollTarget)
    {
        var world = dollTarget.World;
        var log = world.Log;
        log.Trace(">> Paint button click ");
        var board = BoardManager();
        var color = selectedPaintColorRef.Value;
        var effect = vfxPrefabByPaintColor[color!];
        var size = dollTarget.data?.sizeData;
        var replacement = EngineObject.Exists(color) && EngineObject.Exists(size) ? GetReplacementDollData(color, size) : null;

        // Incomplete authored data leaves the doll as it is rather than breaking the board; the pass still runs.
        if (replacement is null)
        {
            log.Warning($"Paint boost '{Name}' has no doll kind of colour '{color?.Name}' in size '{size?.Name}'; the doll keeps its colour.");
        }
        else if (board.GetRightBoardTileDataForDoll(replacement) is null)
        {
            log.Warning($"Paint boost '{Name}': the board has no tile kind of colour '{color?.Name}'; the doll keeps its colour.");
        }
        else if (EngineObject.Exists(dollTarget.BoundTile))
        {
            board.ReplaceDoll(replacement, dollTarget.BoundTile);
        }

        // The old doll is destroyed at the end of the frame; its position is read before then.
        if (effect is null)
        {
            log.Warning($"Paint boost '{Name}' has no effect for colour '{color?.Name}'; none is shown.");
        }
        else
        {
            await SpawnVfx(effect, dollTarget);
        }

        log.Trace(">>> Paint Method");
        StartResolutionPass(world);
    }

    private BoardManager BoardManager()
    {
        if (boardManagerRuntimeRef is { Count: > 0 } list && EngineObject.Exists(list[0]) && list[0].GetComponent<BoardManager>() is { } board)
        {
            return board;
        }

        throw new InvalidOperationException($"Paint boost '{Name}' finds no board manager in its boardManagerRuntimeRef.");
    }
}
