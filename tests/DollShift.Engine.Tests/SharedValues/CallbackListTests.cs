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

        Assert.Equal(["clear", "after"], calls);
        Assert.Equal(0, list.Count);
    }
}
