using System.Numerics;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Match;

/// <summary>
/// Turns one match into a merge: picks the main doll, starts its upgrade, slides the other dolls into it while they
/// shrink and fade, and announces the merge with its points. Shared by every match of its type; keeps no per-match state.
/// </summary>
public abstract class BaseDollMatchSolver : DataAsset
{
    public const string BaseAssetMenuPath = "Doll Match Solvers/";

    public ScriptableFadeTween? fadeTween;
    public ScriptableTransformTween? slidePositionTween;
    public ScriptableTransformTween? slideScaleTween;
    public Reference<int> minMatchesRef = new(3);
    public Reference<Vector3> finalPositionOffsetRef = new();
    public CallbackList<MergeInfo> onMergeMade = new();

    public abstract DollMatchType DollMatchType { get; }

    /// <summary>
    /// Runs instead of the main doll's own <see cref="Doll.UpgradeAsync"/> when set: boards built for tests use it
    /// to grow dolls that have no animations to play.
    /// </summary>
    public Func<Doll, Task>? MainDollUpgrade { get; set; }

    public virtual Doll? GetMainDoll(DollMatch dollMatch)
    {
        ArgumentNullException.ThrowIfNull(dollMatch);
        return dollMatch.MainDoll;
    }

    /// <summary>Performs one merge; finishes when the main doll's upgrade and every slide have finished.</summary>
    public Task Solve(DollMatch dollMatch)
    {
        ArgumentNullException.ThrowIfNull(dollMatch);
        var sharedData = dollMatch.SharedData;
        var dolls = dollMatch.Dolls;
        var count = dolls.Count;

        // Scored from the full count, before the main doll leaves the list.
        var score = sharedData?.GetScoreForGivenMatchCount(count, minMatchesRef.Value) ?? 0;
        var main = GetMainDoll(dollMatch);
        dollMatch.MainDoll = main;

        // No living doll to merge into (all gone since detection): the board is left for the next pass to look at.
        if (!Exists(main))
        {
            return Task.CompletedTask;
        }

        dolls.Remove(main);
        var tasks = new List<Task>(dolls.Count + 1) { StartMainDollUpgrade(main) };
        foreach (var doll in dolls)
        {
            tasks.Add(MoveTowardsMainDoll(main, doll));
        }

        onMergeMade?.Invoke(new MergeInfo(sharedData?.sizeData, new ScoreInfo(score, main), count));
        return Task.WhenAll(tasks);
    }

    /// <summary>Slides one secondary doll to the main doll's position (read once, now) while its scale and fade tweens play.</summary>
    public Task MoveTowardsMainDoll(Doll? mainDoll, Doll? secondaryDoll)
    {
        if (!IsAlive(mainDoll) || !IsAlive(secondaryDoll))
        {
            LogOf(mainDoll, secondaryDoll)?.Trace("<color=Green> >>> Doll has been destoryed </color> ");
            return Task.CompletedTask;
        }

        Vector3 target;
        try
        {
            target = mainDoll.Transform.Position + finalPositionOffsetRef.Value;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }

        // One group for the three: a merge of many dolls makes no task per tween asset, nor one to join them.
        var secondary = secondaryDoll.SceneObject;
        var group = TweenPlayGroup.BeginAwaited(secondary.World);
        if (slidePositionTween is not null)
        {
            group.Add(slidePositionTween, secondary, target);
        }

        if (slideScaleTween is not null)
        {
            group.Add(slideScaleTween, secondary, null);
        }

        if (fadeTween is not null)
        {
            group.Add(fadeTween, secondary, null);
        }

        return group.CloseAsync();
    }

    private static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Doll? doll) =>
        Exists(doll) && Exists(doll.SceneObject);

    // A destroyed doll still knows its world; a doll that never was has none to log to.
    private static Log? LogOf(Doll? first, Doll? second)
    {
        var known = first ?? second;
        return known is null ? null : known.World.Log;
    }

    private Task StartMainDollUpgrade(Doll main) => MainDollUpgrade?.Invoke(main) ?? main.UpgradeAsync();
}
