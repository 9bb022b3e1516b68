using System.Numerics;
using System.Runtime.CompilerServices;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>
/// One play of a tween asset on a target: it counts the tweens the asset made, does the asset's finishing step
/// when the last has ended (where an awaiter of that tween would resume) and then tells whoever started it:
/// a task, a watcher, or, for fire-and-forget, the log if it failed. It goes back to its world's spares before
/// telling, so what runs next can reuse it at once.
/// </summary>
internal sealed class TweenPlay : ITweenDoneListener
{
    private readonly TweenPlays owner;
    private BaseScriptableTween? asset;
    private SceneObject? target;
    private IPlayWatcher? watcher;
    private TaskName name;
    private AsyncTaskMethodBuilder builder;
    private bool hasTask;
    private bool starting;
    private int pending;

    public TweenPlay(TweenPlays owner) => this.owner = owner;

    /// <summary>Plays <paramref name="played"/> on <paramref name="on"/> and forgets it; a failure is logged under <paramref name="playName"/>.</summary>
    public static void Forget(BaseScriptableTween played, SceneObject on, Vector3? end, TaskName playName)
    {
        var play = TweenPlays.For(on.World).RentPlay();
        play.name = playName;
        play.Start(played, on, end);
    }

    /// <summary>Plays and tells <paramref name="playWatcher"/> when done.</summary>
    public static void Watched(BaseScriptableTween played, SceneObject on, Vector3? end, IPlayWatcher playWatcher)
    {
        var play = TweenPlays.For(on.World).RentPlay();
        play.watcher = playWatcher;
        play.Start(played, on, end);
    }

    /// <summary>Plays and gives a task that ends with the play, faulted if starting or finishing failed.</summary>
    public static Task Awaited(BaseScriptableTween played, SceneObject on, Vector3? end)
    {
        var play = TweenPlays.For(on.World).RentPlay();
        play.hasTask = true;
        play.builder = AsyncTaskMethodBuilder.Create();

        // Taken before starting: a play that ends within the call completes it there and then.
        var task = play.builder.Task;
        play.Start(played, on, end);
        return task;
    }

    /// <summary>Counts <paramref name="tween"/> in, unless it has already ended.</summary>
    public void Follow(Tween tween)
    {
        if (tween.NotifyWhenDone(this))
        {
            pending++;
        }
    }

    /// <summary>
    /// As <see cref="Follow"/>, for a tween that this play alone keeps: its object goes back to the runner to be
    /// reused once it has ended.
    /// </summary>
    public void FollowOwned(Tween tween)
    {
        Follow(tween);
        tween.ReuseWhenDone();
    }

    /// <summary>The scratch list of this play's world (see <see cref="TweenPlays.RentScratch"/>).</summary>
    public List<Component> RentScratch() => owner.RentScratch();

    public void ReturnScratch(List<Component> list) => owner.Return(list);

    void ITweenDoneListener.TweenDone(Tween tween)
    {
        // A play abandoned after a failed start still hears from the tweens it had counted: it is never reused.
        if (asset is null)
        {
            return;
        }

        pending--;
        if (pending == 0 && !starting)
        {
            End(null);
        }
    }

    private void Start(BaseScriptableTween played, SceneObject on, Vector3? end)
    {
        asset = played;
        target = on;
        starting = true;
        try
        {
            played.StartOn(on, end, this);
        }
        catch (Exception exception)
        {
            Abandon(exception);
            return;
        }

        starting = false;
        if (pending == 0)
        {
            End(null);
        }
    }

    private void End(Exception? failure)
    {
        try
        {
            asset!.FinishOn(target!);
        }
        catch (Exception exception)
        {
            failure = exception;
        }

        var told = watcher;
        var playName = name;
        var task = hasTask ? builder : default;
        var taskWanted = hasTask;
        var log = target!.World.Log;
        asset = null;
        target = null;
        watcher = null;
        name = default;
        builder = default;
        hasTask = false;
        owner.Return(this);
        Tell(failure, taskWanted, task, told, playName, log);
    }

    private void Abandon(Exception failure)
    {
        var log = target!.World.Log;
        asset = null;
        target = null;
        Tell(failure, hasTask, builder, watcher, name, log);
    }

    private static void Tell(Exception? failure, bool taskWanted, AsyncTaskMethodBuilder task, IPlayWatcher? told, TaskName playName, Engine.Logging.Log log)
    {
        if (taskWanted)
        {
            if (failure is null)
            {
                task.SetResult();
            }
            else
            {
                task.SetException(failure);
            }
        }
        else if (told is not null)
        {
            told.PlayFinished(failure);
        }
        else if (failure is not null and not OperationCanceledException)
        {
            log.Exception(failure, playName.Text ?? "A fire-and-forget task");
        }
    }
}
