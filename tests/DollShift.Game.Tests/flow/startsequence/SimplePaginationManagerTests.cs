/*
 * Checks that SimplePaginationManager shows one page at a time, starts on the first and stops at
 * either end instead of wrapping.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Flow;

namespace DollShift.Game.Tests.Flow.StartSequence;

public sealed class SimplePaginationManagerTests
{
    [Theory]
    [InlineData(1, "", "1")]
    [InlineData(1, "RL", "1")]
    [InlineData(3, "L", "100")]
    [InlineData(3, "R", "010")]
    [InlineData(3, "RRR", "001")]
    [InlineData(3, "RRRL", "010")]
    public void Pages_step_one_at_a_time_and_never_wrap(int pageCount, string moves, string expected)
    {
        var host = new HeadlessHost();
        var pages = new SceneObject[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            pages[i] = host.World.CreateObject("page " + i);
        }

        var pager = host.World.CreateObject("card").AddComponent<SimplePaginationManager>(p => p.pages = pages);
        foreach (var move in moves)
        {
            if (move == 'L')
            {
                pager.CycleLeft();
            }
            else
            {
                pager.CycleRight();
            }
        }

        // Each page gives one character, 1 when active, so the position of the 1 is also the
        // expected index. For RRR on three pages the index goes 0, 1, 2 and stays at 2, giving
        // 001.
        Assert.Equal(expected, string.Concat(pages.Select(p => p.ActiveSelf ? '1' : '0')));
        Assert.Equal(expected.IndexOf('1', StringComparison.Ordinal), pager.currentPageIndex);
    }
}
