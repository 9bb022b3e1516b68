using System.Numerics;
using System.Runtime.CompilerServices;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>
/// Tween assets started together, each on its target, and ended as one when the last has: a sequence's members,
/// or a merge's slide, shrink and fade. It then tells its watcher or task the first failure, or, when forgotten,
/// logs every failure. Like <see cref="TweenPlay"/>, it goes back to its world's spares before telling.
/// </summary>
internal sealed class TweenPlayGroup : IPlayWatcher
{
    private readonly TweenPlays owner;
    private IPlayWatcher? watcher;
    private TaskName name;
    private AsyncTaskMethodBuilder builder;
    private bool hasTask;
    private List<Exception>? failures;
    private bool open;
    private int pending;

    public TweenPlayGroup(TweenPlays owner) => this.owner = owner;

    /// <summary>An open group that tells <paramref name="playWatcher"/>, or logs under <paramref name="playName"/> when there is none.</summary>
    public static TweenPlayGroup Begin(World world, IPlayWatcher? playWatcher, TaskName playName)
    {
        var group = TweenPlays.For(world).RentGroup();
        group.watcher = playWatcher;
        group.name = playName;
        group.open = true;
        return group;
    }

    /// <summary>An open group whose end finishes the task <see cref="CloseAsync"/> gives.</summary>
    public static TweenPlayGroup BeginAwaited(World world)
    {
        var group = Begin(world, null, default);
        group.hasTask = true;
        group.builder = AsyncTaskMethodBuilder.Create();
        return group;
    }

    /// <summary>Starts <paramref name="asset"/> on <paramref name="target"/> now, ending at <paramref name="end"/> when given.</summary>
    public void Add(BaseScriptableTween asset, SceneObject target, Vector3? end)
    {
        pending++;
        TweenPlay.Watched(asset, target, end, this);
    }

    /// <summary>No more members: the group ends with its last one, or now if all have ended.</summary>
    public void Close()
    {
        open = false;
        if (pending == 0)
        {
            End();
        }
    }

    /// <summary>As <see cref="Close"/>, giving the group's task (of a group begun by <see cref="BeginAwaited"/>).</summary>
    public Task CloseAsync()
    {
        // Taken before closing: a group that ends at once completes it there and then.
        var task = builder.Task;
        Close();
        return task;
    }

    void IPlayWatcher.PlayFinished(Exception? failure)
    {
        if (failure is not null)
        {
            (failures ??= []).Add(failure);
        }

        pending--;
        if (pending == 0 && !open)
        {
            End();
        }
    }

    private void End()
    {
        var told = watcher;
        var playName = name;
        var failed = failures;
        var task = builder;
        var taskWanted = hasTask;
        var log = owner.World.Log;
        watcher = null;
        name = default;
        failures = null;
        builder = default;
        hasTask = false;
        owner.Return(this);
        if (taskWanted)
        {
            if (failed is null)
            {
                task.SetResult();
            }
            else
            {
                task.SetException(failed[0]);
            }
        }
        else if (told is not null)
        {
            told.PlayFinished(failed?[0]);
        }
        else if (failed is not null)
        {
            Report(log, failed, playName);
        }
    }

    private static void Report(Log log, List<Exception> failed, TaskName playName)
    {
        foreach (var failure in failed)
        {
            if (failure is not OperationCanceledException)
            {
                log.Exception(failure, playName.Text ?? "A fire-and-forget task");
            }
        }
    }
}
