/*
 * Tests CallbackList when handlers are repeated, removed, cleared, nested or throwing. The
 * handlers write to a shared call log, and several change the list while it is being invoked. The
 * common rule is that a running invoke finishes with the handlers it started with, while changes
 * show in the next invoke.
 */
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class CallbackListTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_handler_added_twice_runs_twice_and_removing_takes_out_the_last_one()
    {
        var list = new CallbackList<int>();
        Action<int> a = v => calls.Add($"a{v}");
        list.Add(a);
        list.Add(v => calls.Add($"b{v}"));
        list.Add(a);

        list.Invoke(1);
        Assert.True(list.Remove(a));
        list.Invoke(2);

        // Remove takes the later "a", so the second invoke gives a2, b2; taking the earlier one
        // would give b2, a2.
        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Clearing_during_an_invoke_finishes_this_call_and_leaves_nothing_for_the_next()
    {
        var list = new CallbackList();
        list.Add(() =>
        {
            calls.Add("clear");
            list.Clear();
        });
        list.Add(() => calls.Add("after"));

        list.Invoke();
        list.Invoke();

        // "after" still runs in the invoke that cleared the list, and the second invoke finds
        // nothing to call.
        Assert.Equal(["clear", "after"], calls);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_removal_after_a_nested_invoke_has_ended_still_leaves_the_outer_invoke_its_handlers()
    {
        // The outer walk is still running when the inner one ends: removing then must not shift what it walks.
        var list = new CallbackList<int>();
        Action<int> last = v => calls.Add($"last{v}");
        list.Add(v =>
        {
            calls.Add($"first{v}");
            // Limited to the value 1 so the nested Invoke(2) does not recurse again and the list
            // is changed once.
            if (v == 1)
            {
                list.Invoke(2);
                list.Remove(last);
                list.Add(w => calls.Add($"added{w}"));
            }
        });
        list.Add(v => calls.Add($"middle{v}"));
        list.Add(last);

        list.Invoke(1);
        list.Invoke(3);

        // Invoke(1) logs first1, the nested call logs first2, middle2, last2, and the outer walk
        // then ends with middle1, last1 although "last" is already removed. Invoke(3) sees the new
        // list.
        Assert.Equal(["first1", "first2", "middle2", "last2", "middle1", "last1", "first3", "middle3", "added3"], calls);
    }

    [Fact]
    public void After_a_handler_throws_the_list_still_grows_and_removes_in_order()
    {
        var list = new CallbackList();
        Action throwing = () => throw new InvalidOperationException("boom");
        list.Add(throwing);
        Assert.Throws<InvalidOperationException>(list.Invoke);

        for (var i = 0; i < 6; i++)
        {
            // A for loop shares one variable among its closures; without this copy each handler
            // would log h6.
            var n = i;
            list.Add(() => calls.Add($"h{n}"));
        }

        Assert.True(list.Remove(throwing));
        list.Invoke();

        Assert.Equal(["h0", "h1", "h2", "h3", "h4", "h5"], calls);
        Assert.Equal(6, list.Count);
    }
}
