/*
 * Pins down how a shared variable reports assignments. Watch hooks both of a variable's events
 * into two lists, a test then assigns values, and the lists are compared with the exact sequence
 * expected, so an extra or missing event fails as surely as a wrong one. The lists are instance
 * fields, and xUnit builds a new instance for each test, so they start empty.
 */
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class VariableTests
{
    private readonly List<int> changes = [];
    private readonly List<ValuePair<int>> history = [];

    private T Watch<T>(T variable)
        where T : Variable<int>
    {
        variable.Changed.Register(changes.Add);
        variable.ChangedWithHistory.Register(history.Add);
        return variable;
    }

    [Fact]
    public void Changes_carry_the_new_and_the_old_value_and_an_equal_value_is_no_change()
    {
        var variable = Watch(new Variable<int>(1));

        Assert.True(variable.SetValue(5));
        Assert.False(variable.SetValue(5));
        variable.Value = 5;
        variable.Value = 7;

        Assert.Equal([5, 7], changes);
        Assert.Equal([new(5, 1), new(7, 5)], history);
        // OldValue is the value before the last real change, 5, while InitialValue still holds the
        // constructor's 1.
        Assert.Equal((7, 5, 1), (variable.Value, variable.OldValue, variable.InitialValue));
        var (newValue, oldValue) = history[^1];
        Assert.Equal((7, 5), (newValue, oldValue));
    }

    [Fact]
    public void A_variable_whose_values_never_compare_equal_raises_on_every_assignment()
    {
        var variable = Watch(new EveryAssignmentVariable { InitialValue = 3 });

        Assert.True(variable.SetValue(3));
        variable.Value = 3;

        Assert.Equal([3, 3], changes);
        Assert.Equal([new(3, 3), new(3, 3)], history);
    }

    [Fact]
    public void Reset_quietly_restores_the_loaded_state_and_with_events_is_an_ordinary_assignment()
    {
        var variable = Watch(new Variable<int>(2));
        variable.Value = 9;

        // A quiet reset also overwrites OldValue, so both read 2 and the list still holds just the
        // 9.
        variable.Reset();
        Assert.Equal((2, 2), (variable.Value, variable.OldValue));
        Assert.Equal([9], changes);

        variable.Value = 9;
        variable.Reset(raiseEvents: true);
        // The second reset finds the value already at 2, so it adds no entry.
        variable.Reset(raiseEvents: true);
        Assert.Equal([9, 9, 2], changes);
        Assert.Equal(new ValuePair<int>(2, 9), history[^1]);
    }

    [Fact]
    public void A_handler_that_assigns_again_does_not_bend_the_pair_of_the_change_it_is_handling()
    {
        var variable = Watch(new Variable<int>(1) { Name = "energy" });
        // Registered after the recorder from Watch, so 15 is listed before the nested assignment
        // adds 10. The nested call ends there, because 10 is not greater than 10.
        variable.Changed.Register(v =>
        {
            if (v > 10)
            {
                variable.Value = 10;
            }
        });

        variable.Value = 15;

        // The nested change is reported first because it happens inside the outer raise.
        Assert.Equal([15, 10], changes);
        Assert.Equal([new(10, 15), new(15, 1)], history);
        Assert.Equal((10, 15), (variable.Value, variable.OldValue));
    }

    [Fact]
    public void An_authored_event_is_the_one_raised()
    {
        var shared = new AssetEvent<int> { Name = "any score changed" };
        var first = new Variable<int> { Changed = shared };
        var second = new Variable<int> { Changed = shared };
        // Registered once, on the event both variables were given, so two entries prove that each
        // variable raises that object.
        shared.Register(changes.Add);

        first.Value = 1;
        second.Value = 2;

        Assert.Equal([1, 2], changes);
    }
}
