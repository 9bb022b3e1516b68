/*
 * Fixes the order in which AssetEvent calls its handlers and what happens when the handlers change
 * during a raise. Each handler appends a word and the raised value to one shared list, so a single
 * comparison shows who ran, in which raise and in what order. Delegates and listener objects are
 * both covered.
 */
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class AssetEventTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_handler_that_unregisters_itself_still_lets_the_others_run_and_is_gone_next_time()
    {
        var tapped = new AssetEvent<int>();
        // Declared before the lambda is assigned because the handler has to refer to itself in
        // order to unregister.
        Action<int>? once = null;
        once = v =>
        {
            calls.Add($"once{v}");
            tapped.Unregister(once!);
        };
        tapped.Register(v => calls.Add($"first{v}"));
        tapped.Register(once);
        tapped.Register(v => calls.Add($"last{v}"));

        tapped.Raise(1);
        tapped.Raise(2);

        // Removing "once" in the middle of the first raise must not make the walk skip "last",
        // which would happen if later handlers moved down one place.
        Assert.Equal(["first1", "once1", "last1", "first2", "last2"], calls);
    }

    [Fact]
    public void A_handler_registered_during_a_raise_runs_from_the_next_raise()
    {
        var tapped = new AssetEvent();
        tapped.Register(() =>
        {
            calls.Add("outer");
            tapped.Register(() => calls.Add("late"));
        });

        tapped.Raise();
        // The handler added during the raise is held back until the next one. The second raise
        // adds another "late" handler, which again does not run at once.
        Assert.Equal(["outer"], calls);

        tapped.Raise();
        Assert.Equal(["outer", "outer", "late"], calls);
    }

    [Fact]
    public void A_listener_object_registers_once_and_unregisters_by_itself()
    {
        var tapped = new AssetEvent<int>();
        var listener = new Recorder(calls);
        tapped.Register(v => calls.Add($"before{v}"));

        Assert.True(tapped.Register(listener));
        // A repeated registration returns false and adds nothing, so "heard1" appears once and a
        // single Unregister is enough.
        Assert.False(tapped.Register(listener));
        tapped.Raise(1);
        Assert.True(tapped.Unregister(listener));
        Assert.False(tapped.Unregister(listener));
        tapped.Raise(2);

        Assert.Equal(["before1", "heard1", "before2"], calls);
        Assert.Equal(1, tapped.HandlerCount);
    }

    private sealed class Recorder(List<string> calls) : IEventListener<int>
    {
        public void OnEventRaised(int value) => calls.Add($"heard{value}");
    }
}
