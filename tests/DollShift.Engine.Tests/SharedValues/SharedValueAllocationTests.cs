/*
 * Guards the shared value types against allocating on the managed heap during ordinary use. The
 * same workload runs twice, and the thread's allocation counter is compared around the second run.
 */
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class SharedValueAllocationTests
{
    private int heard;

    [Fact]
    public void Assigning_raising_invoking_and_enumerating_allocate_nothing()
    {
        var score = new Variable<int>();
        var reference = Reference<int>.To(score);
        var tapped = new AssetEvent<int>();
        var callbacks = new CallbackList<int>();
        var list = new ValueList<string>();
        for (var i = 0; i < 4; i++)
        {
            score.Changed.Register(v => heard += v);
            score.ChangedWithHistory.Register(p => heard += p.Item1 - p.Item2);
            tapped.Register(v => heard -= v);
            callbacks.Add(v => heard ^= v);
            list.Add($"doll {i}");
        }

        // The warm-up run takes one-time costs, such as compiling methods and creating cached
        // objects, out of the measurement.
        Run(score, reference, tapped, callbacks, list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(score, reference, tapped, callbacks, list);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(0, heard);
    }

    private void Run(Variable<int> score, Reference<int> reference, AssetEvent<int> tapped, CallbackList<int> callbacks, ValueList<string> list)
    {
        for (var i = 0; i < 1000; i++)
        {
            score.Value = i;
            // Leaves the score at i + 1, so the next pass assigns a value it already holds and
            // this write is the one that raises the change events.
            reference.Value = reference.Value + 1;
            tapped.Raise(i);
            callbacks.Invoke(i);
            // The parameter is typed as ValueList so foreach can use its own enumerator; going
            // through an interface could box it.
            foreach (var name in list)
            {
                heard += name.Length;
            }
        }
    }
}
