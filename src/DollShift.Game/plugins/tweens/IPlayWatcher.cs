namespace DollShift.Game.Plugins.Tweens;

/// <summary>Told once that a play of tween assets it started has ended, with the failure that ended it, if any.</summary>
internal interface IPlayWatcher
{
    void PlayFinished(Exception? failure);
}
