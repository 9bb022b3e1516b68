using System.Collections;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>Tween assets started together on one target, in the same frame, and awaited as one.</summary>
public class ScriptableTweenSequence : AssetAction<SceneObject>, IEnumerable<BaseScriptableTween>
{
    public BaseScriptableTween[] content = [];

    /// <summary>Starts every member and returns at once; nothing happens for a missing target.</summary>
    public override void Do(SceneObject target)
    {
        if (Exists(target))
        {
            Play(target, null, new TaskName("Tween sequence '{0}' on '{1}'", Name, target.Name));
        }
    }

    /// <summary>Finishes once every member has finished; at once for a missing target or no members.</summary>
    public Task DoAsync(SceneObject? target)
    {
        if (!Exists(target) || content.Length == 0)
        {
            return Task.CompletedTask;
        }

        // Every member starts now, in array order, so a later member's start state overwrites an earlier one's.
        var running = new List<Task>(content.Length);
        foreach (var member in content)
        {
            if (Exists(member))
            {
                running.Add(member.DoAsync(target));
            }
        }

        return Task.WhenAll(running);
    }

    /// <summary>As <see cref="DoAsync"/>, telling <paramref name="watcher"/> rather than finishing a task; it is told at once for a missing target.</summary>
    internal void Play(SceneObject? target, IPlayWatcher watcher)
    {
        if (!Exists(target) || content.Length == 0)
        {
            watcher.PlayFinished(null);
            return;
        }

        Play(target, watcher, default);
    }

    // Every member starts now, in array order, so a later member's start state overwrites an earlier one's.
    private void Play(SceneObject target, IPlayWatcher? watcher, TaskName name)
    {
        var group = TweenPlayGroup.Begin(target.World, watcher, name);
        foreach (var member in content)
        {
            if (Exists(member))
            {
                group.Add(member, target, null);
            }
        }

        group.Close();
    }

    public IEnumerator<BaseScriptableTween> GetEnumerator() => ((IEnumerable<BaseScriptableTween>)content).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
