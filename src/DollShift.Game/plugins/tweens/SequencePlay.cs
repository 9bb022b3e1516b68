using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>
/// One play of a <see cref="ScriptableTweenSequence"/>: every member started on the target at once, ended when
/// the last member has. It then tells its watcher the first failure, or, when forgotten, logs every failure;
/// like <see cref="TweenPlay"/>, it goes back to its world's spares before telling.
/// </summary>
internal sealed class SequencePlay : IPlayWatcher
{
    private readonly TweenPlays owner;
    private IPlayWatcher? watcher;
    private TaskName name;
    private List<Exception>? failures;
    private bool starting;
    private int pending;

    public SequencePlay(TweenPlays owner) => this.owner = owner;

    /// <summary>Starts every member of <paramref name="sequence"/> on <paramref name="target"/> in array order.</summary>
    public static void Start(ScriptableTweenSequence sequence, SceneObject target, IPlayWatcher? playWatcher, TaskName playName)
    {
        var play = TweenPlays.For(target.World).RentSequence();
        play.watcher = playWatcher;
        play.name = playName;
        play.starting = true;
        foreach (var member in sequence.content)
        {
            if (EngineObject.Exists(member))
            {
                play.pending++;
                TweenPlay.Watched(member, target, play);
            }
        }

        play.starting = false;
        if (play.pending == 0)
        {
            play.End();
        }
    }

    void IPlayWatcher.PlayFinished(Exception? failure)
    {
        if (failure is not null)
        {
            (failures ??= []).Add(failure);
        }

        pending--;
        if (pending == 0 && !starting)
        {
            End();
        }
    }

    private void End()
    {
        var told = watcher;
        var playName = name;
        var failed = failures;
        var log = owner.World.Log;
        watcher = null;
        name = default;
        failures = null;
        owner.Return(this);
        if (told is not null)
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
