/*
 * Exercises the concrete family classes together in a headless world: variables raise events,
 * listeners receive them, and references read and write through to variables. The Doll and
 * DragInfo families stand for two rules on assigning an equal value, since the first stays silent
 * and the second raises Changed again.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;

namespace DollShift.Game.Tests.Board.Values;

/// <summary>The family's members connect to one another as the engine's generic ones do, keeping their own rules.</summary>
public sealed class FamilyWiringTests
{
    private readonly HeadlessHost host = new();

    private Doll Doll(string name) => host.World.CreateObject(name).AddComponent<Doll>();

    [Fact]
    public void An_instancer_without_a_base_keeps_its_family_s_rule()
    {
        var info = new DragInfo();
        var own = host.World.CreateObject("board").AddComponent<DragInfoVariableInstancer>().Variable;
        var changes = 0;
        own.Changed.Register(_ => changes++);

        own.Value = info;
        // The same object is assigned twice and both assignments must count. The instancer
        // therefore has to create a DragInfoVariable, which keeps that rule, and not a plain
        // generic variable.
        own.Value = info;

        Assert.IsType<DragInfoVariable>(own);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_pair_event_authored_as_a_variable_s_history_reaches_a_pair_listener_new_value_first()
    {
        var ann = Doll("ann");
        var bea = Doll("bea");
        var history = new DollPairEvent { Name = "selected doll history" };
        var selected = new DollVariable(ann) { ChangedWithHistory = history };
        var heard = new List<(Doll New, Doll Old)>();
        host.World.CreateObject("ear").AddComponent<DollPairEventReferenceListener>(l =>
        {
            l.EventReference = DollPairEventReference.To(history);
            l.Response.Add(pair =>
            {
                var (item1, item2) = pair;
                heard.Add((item1, item2));
            });
        });

        selected.Value = bea;
        // Assigning the doll already held raises nothing, so the listener hears one pair, bea as
        // new and ann as old.
        selected.Value = bea;

        Assert.Equal([(bea, ann)], heard);
        Assert.Same(history, DollPairEventReference.ToChangedWithHistory(selected).Event);
    }

    [Fact]
    public void References_read_through_their_target_and_equal_one_another_by_target_or_literal()
    {
        var ann = Doll("ann");
        var target = new DollVariable { Name = "paint target" };
        var other = new DollVariable { Name = "boost target" };
        var reference = DollReference.To(target);

        reference.Value = ann;

        Assert.Same(ann, target.Value);
        Assert.Equal(ReferenceMode.Variable, reference.Mode);
        Assert.True(reference.Equals(DollReference.To(target)));
        Assert.False(reference.Equals(DollReference.To(other)));
        // Both sides yield ann here, yet a reference to a variable never equals a literal one: the
        // mode counts, not just the value.
        Assert.False(reference.Equals(new DollReference(ann)));
        Assert.True(new DollReference(ann).Equals((DollReference)ann));
        Assert.Null(new DollReference().Value);
        Assert.Same(target.Changed, DollEventReference.ToChanged(target).Event);
    }
}
