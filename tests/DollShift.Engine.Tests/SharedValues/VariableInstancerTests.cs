/*
 * Checks the private copy of a shared variable that VariableInstancer gives its object. The copy
 * takes over the base's state and kind, and afterwards neither side affects the other.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class VariableInstancerTests
{
    private readonly HeadlessHost host = new();

    private VariableInstancer<int> Instance(string name, Variable<int>? shared) =>
        host.World.CreateObject(name).AddComponent<VariableInstancer<int>>(i => i.Base = shared);

    [Fact]
    public void Each_copy_starts_from_the_base_and_then_goes_its_own_way()
    {
        var shared = new Variable<int>(1) { Name = "mood" };
        shared.Value = 4;
        var sharedChanges = 0;
        shared.Changed.Register(_ => sharedChanges++);

        var ann = Instance("ann", shared).Variable;
        var bea = Instance("bea", shared).Variable;
        // The base began at 1 and was set to 4, and the copy takes over the initial, current and
        // old values alike.
        Assert.Equal((1, 4, 1), (ann.InitialValue, ann.Value, ann.OldValue));

        ann.Value = 9;
        shared.Value = 2;

        Assert.Equal((9, 4, 2), (ann.Value, bea.Value, shared.Value));
        // The single change is the base's own step to 2; setting ann to 9 raised nothing there.
        Assert.Equal(1, sharedChanges);
        ann.Reset();
        // Reset goes back to the initial 1, not to the 4 the copy started with.
        Assert.Equal(1, ann.Value);
        Assert.Equal("mood (ann)", ann.Name);
    }

    [Fact]
    public void A_copy_keeps_the_base_kind_and_its_comparison()
    {
        var copy = Instance("doll", new EveryAssignmentVariable { InitialValue = 5 }).Variable;
        var changes = 0;
        copy.Changed.Register(_ => changes++);

        copy.Value = 5;
        // Repeats the value just set. A plain variable would stay silent, so two changes prove
        // that the overridden comparison came along.
        copy.Value = 5;

        Assert.IsType<EveryAssignmentVariable>(copy);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Without_a_base_the_copy_is_a_plain_default_variable()
    {
        var copy = Instance("doll", null).Variable;

        Assert.Equal(0, copy.Value);
        Assert.True(copy.SetValue(3));
    }
}
