/*
 * Counts completed entry plays of a behaviour under each pairing of its awake and enable flags.
 * Creation is counted first, then the object is switched off and on again, and half a second is
 * run after each so that the 0.25 second tween can end and report.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class TweenerBehaviourTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// With both flags set, creation alone gives two plays, one for each flag; switching on again
    /// adds one more for enable only, which makes three.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, true, 1, 2)]
    [InlineData(true, true, 2, 3)]
    public void The_entry_sequence_plays_on_creation_and_on_every_enable_as_flagged_then_reports_each_play(
        bool onAwake, bool onEnable, int playsAfterCreation, int playsAfterReenabling)
    {
        var pop = new ScriptableTransformTween { operation = TransformOperation.Scale, fromVector = Vector3.Zero, toVector = Vector3.One, duration = 0.25f };
        var sequence = new ScriptableTweenSequence { content = [pop] };
        var completed = 0;
        var popup = host.World.CreateObject("popup");

        // The callback fills the fields in before the creation-time plays read them.
        popup.AddComponent<TweenerBehaviour>(b =>
        {
            b.entryScriptableTweenSequence = sequence;
            b.executeOnAwake = onAwake;
            b.executeOnEnable = onEnable;
            b.OnTweenCompleted.Add(() => completed++);
        });
        host.RunFor(0.5f);
        Assert.Equal(playsAfterCreation, completed);

        popup.SetActive(false);
        popup.SetActive(true);
        host.RunFor(0.5f);
        Assert.Equal(playsAfterReenabling, completed);
    }
}
