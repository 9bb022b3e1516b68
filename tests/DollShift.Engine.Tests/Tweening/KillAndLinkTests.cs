/*
 * Covers the ways a tween ends before its time: killed through its target or the whole world,
 * through an object it is linked to, or because its target was destroyed. Each test starts
 * one-second tweens, steps the host part of the way at 60 frames a second, triggers the ending,
 * and then compares IsAlive with the position reached. Whether the tween stops where it is, jumps
 * to its end or goes back to its start is the main difference between the cases.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class KillAndLinkTests
{
    private readonly HeadlessHost host = new();

    private SceneObject Doll(string name = "doll") => host.World.CreateObject(name);

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Killing_the_tweens_of_a_transform_leaves_them_where_they_are_or_at_their_end(bool complete, float expectedX, int expectedCompletions)
    {
        var doll = Doll();
        var sprite = doll.AddComponent<SpriteRenderer>();
        var neighbour = Doll("neighbour");
        var completions = 0;
        var move = doll.Transform.MoveTo(Vector3.UnitX, 1f).Eased(Ease.Linear).CallOnComplete(() => completions++);
        var scale = doll.Transform.ScaleTo(2f, 1f);
        var fade = sprite.FadeTo(0f, 1f);
        var other = neighbour.Transform.MoveTo(Vector3.UnitX, 1f);
        // Thirty frames are half of the one-second tweens, so the linear move stands at x = 0.5
        // when it is killed.
        host.Steps(30);

        var killed = doll.Transform.KillTweens(complete);

        // Counts the move and the scale. The fade's target is the sprite renderer, so it survives
        // although it sits on the same object, and the neighbour's move belongs to another
        // transform.
        Assert.Equal(2, killed);
        Assert.Equal(expectedX, doll.Transform.Position.X, 1e-4f);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(move.IsAlive);
        Assert.False(scale.IsAlive);
        Assert.True(fade.IsAlive);
        Assert.True(other.IsAlive);
        // A second kill finds nothing, which shows the first one really removed them.
        Assert.Equal(0, host.World.KillTweensOf(doll.Transform));
    }

    [Fact]
    public void Kill_all_ends_every_tween_of_the_world_and_can_complete_them()
    {
        var values = new List<int>();
        var doll = Doll();
        doll.Transform.MoveTo(Vector3.UnitY, 1f);
        host.World.TweenInt(0, 10, 1f, values.Add);
        host.World.NewSequence().Then(Doll("b").Transform.ScaleTo(0f, 1f));
        host.Step();

        // The sequence counts as one tween together with the scale inside it, so the total is 3
        // and not 4.
        Assert.Equal(3, host.World.KillAllTweens(complete: true));
        Assert.Equal(0, TweenRunner.For(host.World).AliveCount);
        Assert.Equal(10, values[^1]);
        Assert.Equal(1f, doll.Transform.Position.Y);
    }

    [Fact]
    public void By_default_deactivating_the_linked_object_completes_and_kills_the_tween_at_once()
    {
        var doll = Doll();
        var completed = false;
        // No mode is passed, so this relies on the default one.
        var tween = doll.Transform.MoveTo(Vector3.UnitX, 1f).LinkedTo(doll).CallOnComplete(() => completed = true);
        host.Steps(10);

        doll.SetActive(false);

        // Checked before any further step: the reaction has to come from SetActive itself. Waiting
        // for the next frame would miss an object that is switched off and on again within one
        // frame.
        Assert.False(tween.IsAlive);
        Assert.True(completed);
        Assert.Equal(1f, doll.Transform.Position.X);

        // Back out of a pool within the same frame and placed anew: the old tween must not pull it away.
        doll.SetActive(true);
        doll.Transform.Position = new Vector3(-4f, 0f, 0f);
        host.Steps(10);
        Assert.Equal(-4f, doll.Transform.Position.X);
    }

    // A one-second linear move from 0 to 1, deactivated at 0.5 s for 15 frames, then active again for 15 frames.
    [Theory]
    [InlineData(LinkMode.CompleteAndKill, false, 1f, 1f)]
    [InlineData(LinkMode.Complete, false, 1f, 1f)]
    [InlineData(LinkMode.Kill, false, 0.5f, 0.5f)]
    [InlineData(LinkMode.Rewind, true, 0f, 0f)]
    [InlineData(LinkMode.RewindAndKill, false, 0f, 0f)]
    [InlineData(LinkMode.Pause, true, 0.5f, 0.5f)]
    [InlineData(LinkMode.PauseAndPlay, true, 0.5f, 0.75f)]
    [InlineData(LinkMode.PauseAndRestart, true, 0.5f, 0.25f)]
    [InlineData(LinkMode.Play, true, 0.75f, 1f)]
    [InlineData(LinkMode.Restart, true, 0.75f, 0.25f)]
    [InlineData(LinkMode.DestroyOnly, true, 0.75f, 1f)]
    public void Each_link_mode_reacts_to_deactivation_and_reactivation(LinkMode mode, bool aliveWhileInactive, float xWhileInactive, float xAfterReturn)
    {
        var doll = Doll();
        var tween = doll.Transform.MoveTo(Vector3.UnitX, 1f).Eased(Ease.Linear).LinkedTo(doll, mode);
        host.Steps(30);

        doll.SetActive(false);
        host.Steps(15);
        Assert.Equal(aliveWhileInactive, tween.IsAlive);
        // Modes that keep the tween running while inactive reach 45 / 60 = 0.75, pausing ones stay
        // at 0.5, and completing or rewinding ones jump to 1 or 0.
        Assert.Equal(xWhileInactive, doll.Transform.Position.X, 1e-4f);

        doll.SetActive(true);
        host.Steps(15);
        // Fifteen more frames add 0.25. PauseAndPlay goes on from 0.5 to 0.75, while
        // PauseAndRestart and Restart begin again at 0 and reach 0.25. Pause does not resume by
        // itself, and Rewind stays at the start.
        Assert.Equal(xAfterReturn, doll.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Deactivating_a_parent_counts_as_deactivating_the_linked_child()
    {
        var parent = Doll("parent");
        var child = parent.CreateChild("child");
        var tween = child.Transform.MoveTo(Vector3.UnitX, 1f).LinkedTo(child, LinkMode.Pause);

        // Only the parent is switched off. The child's own setting is untouched, so the link has
        // to follow the state inherited from above.
        parent.SetActive(false);

        Assert.True(tween.IsAlive);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(LinkMode.CompleteAndKill, false)]
    [InlineData(LinkMode.Complete, false)]
    [InlineData(LinkMode.DestroyOnly, false)]
    [InlineData(LinkMode.Pause, true)]
    [InlineData(LinkMode.PauseAndPlay, true)]
    public void Destroying_the_linked_object_kills_without_completing_whatever_the_mode(LinkMode mode, bool inactiveFirst)
    {
        var doll = Doll();
        var holder = Doll("holder");
        var completed = false;
        // The tween moves the holder but is linked to the doll, so only the link can end it here
        // and the target-destroyed rule plays no part.
        var tween = holder.Transform.MoveTo(Vector3.UnitX, 1f).Eased(Ease.Linear).LinkedTo(doll, mode).CallOnComplete(() => completed = true);
        host.Steps(30);
        // Used with the pausing modes, whose tweens stay alive while inactive, to show that
        // destruction also ends a paused tween.
        if (inactiveFirst)
        {
            doll.SetActive(false);
        }

        var xBefore = holder.Transform.Position.X;
        host.World.Destroy(doll);
        host.Step();
        host.Steps(10);

        Assert.False(tween.IsAlive);
        Assert.False(completed);
        // The tween may advance one more frame, 1 / 60, in the step that carries out the
        // destruction. Moving for all eleven frames, or jumping to the end at 1, would exceed this
        // bound.
        Assert.InRange(holder.Transform.Position.X, xBefore - 1e-4f, xBefore + (1.5f / 60f));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_even_without_a_link()
    {
        var doll = Doll();
        var sprite = Doll("sprite").AddComponent<SpriteRenderer>();
        var move = doll.Transform.MoveTo(Vector3.UnitX, 1f);
        var fade = sprite.FadeTo(0f, 1f);

        host.World.Destroy(doll);
        // Destroys just the renderer component, not its object, so a component as target is
        // covered as well as a whole object.
        host.World.Destroy(sprite);
        host.Steps(2);

        Assert.False(move.IsAlive);
        Assert.False(fade.IsAlive);
        Assert.Equal(0, TweenRunner.For(host.World).AliveCount);
    }

    [Fact]
    public void Linking_to_an_object_already_destroyed_kills_the_tween()
    {
        var doll = Doll();
        host.World.Destroy(doll);
        // Lets the destruction finish, so the link below is made to an object that is already gone
        // and will send no further notice.
        host.Step();

        var tween = Doll("other").Transform.MoveTo(Vector3.UnitX, 1f).LinkedTo(doll);

        // Asserted without another step, so the link call itself has to end the tween.
        Assert.False(tween.IsAlive);
    }
}
