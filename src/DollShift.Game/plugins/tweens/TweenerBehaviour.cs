using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>Plays a tween sequence on its own scene object when created and/or when enabled, then raises <see cref="OnTweenCompleted"/>.</summary>
public sealed class TweenerBehaviour : Component, IPlayWatcher
{
    public ScriptableTweenSequence? entryScriptableTweenSequence;
    public bool executeOnAwake;
    public bool executeOnEnable;
    public CallbackList OnTweenCompleted = new();

    /// <summary>Starts the entry sequence on this object and returns at once; the callbacks run when it has finished.</summary>
    public void PlayEntryTween()
    {
        if (Exists(entryScriptableTweenSequence))
        {
            entryScriptableTweenSequence.Play(SceneObject, this);
        }
    }

    void IPlayWatcher.PlayFinished(Exception? failure)
    {
        if (failure is not null)
        {
            if (failure is not OperationCanceledException)
            {
                World.Log.Exception(failure, nameof(TweenerBehaviour) + " on '" + SceneObject.Name + "'");
            }

            return;
        }

        // A behaviour destroyed meanwhile has no one left to tell.
        if (Exists(this))
        {
            OnTweenCompleted.Invoke();
        }
    }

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
}
