/*
 * Checks that ValueList holds an item once and raises events for real changes alone. The
 * constructor's handlers write additions, removals and clears to one text log, so their order can
 * be compared in a single step.
 */
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class ValueListTests
{
    private readonly List<string> events = [];
    private readonly ValueList<string> list = new() { Name = "dolls" };

    public ValueListTests()
    {
        list.Added.Register(item => events.Add($"+{item}"));
        list.Removed.Register(item => events.Add($"-{item}"));
        list.Cleared.Register(() => events.Add("cleared"));
    }

    [Fact]
    public void An_item_is_held_once_and_only_real_changes_are_raised()
    {
        Assert.True(list.Add("ann"));
        Assert.False(list.Add("ann"));
        Assert.True(list.Add("bea"));
        Assert.False(list.Remove("cid"));
        Assert.True(list.Remove("ann"));
        Assert.False(list.Remove("ann"));

        // The refused second "ann" and the two failed removals leave no trace in the log.
        Assert.Equal(["+ann", "+bea", "-ann"], events);
        Assert.Equal(["bea"], list);
    }

    [Fact]
    public void Clearing_raises_cleared_once_without_a_removal_per_item_and_nothing_when_empty()
    {
        list.Add("ann");
        list.Add("bea");

        list.Clear();
        // The list is already empty here, so this second clear must not raise another "cleared".
        list.Clear();

        Assert.Equal(["+ann", "+bea", "cleared"], events);
        Assert.Empty(list);
        Assert.False(list.Contains("ann"));
    }
}
