namespace DollShift.Engine.Tweening;

/// <summary>
/// Told once that a tween it listens to has completed or died, at the moment an awaiter of that tween would
/// resume: a way to follow a tween without a task for it. See <see cref="Tween.NotifyWhenDone"/>. A listener
/// keeps no reference to a tween marked for reuse once told: its object may already be another tween next frame.
/// </summary>
public interface ITweenDoneListener
{
    void TweenDone(Tween tween);
}
