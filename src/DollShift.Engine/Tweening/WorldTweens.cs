namespace DollShift.Engine.Tweening;

/// <summary>Tweens of plain values, sequences and kills, reached from a world.</summary>
public static class WorldTweens
{
    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onUpdate"/> gets <paramref name="from"/> at once, then each step's value.</summary>
    public static Tween TweenFloat(this World world, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = new FloatTween(TweenRunner.For(world), from, to, seconds, onUpdate);
        tween.ShowExplicitStart();
        return tween;
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onUpdate"/> gets <paramref name="from"/> at once, then each step's value.</summary>
    public static Tween TweenInt(this World world, int from, int to, float seconds, Action<int> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = new IntTween(TweenRunner.For(world), from, to, seconds, onUpdate);
        tween.ShowExplicitStart();
        return tween;
    }

    public static TweenSequence NewSequence(this World world) => TweenRunner.For(world).NewSequence();

    /// <inheritdoc cref="TweenRunner.KillTweensOf"/>
    public static int KillTweensOf(this World world, object target, bool complete = false) =>
        TweenRunner.For(world).KillTweensOf(target, complete);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static int KillAllTweens(this World world, bool complete = false) => TweenRunner.For(world).KillAll(complete);
}
