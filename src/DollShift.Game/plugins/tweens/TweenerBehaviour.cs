using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>Plays a tween sequence on its own scene object when created and/or when enabled, then raises <see cref="OnTweenCompleted"/>.</summary>
public sealed class TweenerBehaviour : Component
{
    public ScriptableTweenSequence? entryScriptableTweenSequence;
    public bool executeOnAwake;
    public bool executeOnEnable;
    public CallbackList OnTweenCompleted = new();

    /// <summary>Starts the entry sequence on this object and returns at once; the callbacks run when it has finished.</summary>
    public void PlayEntryTween() => World.Tasks.Run(PlayEntryTweenAsync, new TaskName(nameof(TweenerBehaviour) + " on '{0}'", SceneObject.Name));

    protected override void Awake()
    {
        if (executeOnAwake)
        {
            PlayEntryTween();
        }
    }

    protected override void OnEnable()
    {
        if (executeOnEnable)
        {
            PlayEntryTween();
        }
    }

    private async Task PlayEntryTweenAsync()
    {
        if (!Exists(entryScriptableTweenSequence))
        {
            return;
        }

        await entryScriptableTweenSequence.DoAsync(SceneObject);

        // A behaviour destroyed meanwhile has no one left to tell.
        if (Exists(this))
        {
            OnTweenCompleted.Invoke();
        }
    }
}
