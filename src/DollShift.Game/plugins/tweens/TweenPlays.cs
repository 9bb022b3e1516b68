using DollShift.Engine;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>
/// The spare plays of one world, handed out again as plays end, so starting an authored tween every move
/// makes no task, state machine or counter (nor does a group of them); also a scratch list for gathering the components a fade reaches.
/// </summary>
internal sealed class TweenPlays
{
    private readonly Stack<TweenPlay> sparePlays = new();
    private readonly Stack<TweenPlayGroup> spareGroups = new();
    private List<Component>? scratch;

    private TweenPlays(World world) => World = world;

    public World World { get; }

    public static TweenPlays For(World world)
    {
        var plays = world.Locals.Get<TweenPlays>();
        if (plays is null)
        {
            plays = new TweenPlays(world);
            world.Locals.Set(plays);
        }

        return plays;
    }

    public TweenPlay RentPlay() => sparePlays.Count > 0 ? sparePlays.Pop() : new TweenPlay(this);

    public void Return(TweenPlay play) => sparePlays.Push(play);

    public TweenPlayGroup RentGroup() => spareGroups.Count > 0 ? spareGroups.Pop() : new TweenPlayGroup(this);

    public void Return(TweenPlayGroup group) => spareGroups.Push(group);

    /// <summary>An empty list to fill and give back; a nested use while it is out gets a list of its own.</summary>
    public List<Component> RentScratch()
    {
        var list = scratch ?? [];
        scratch = null;
        return list;
    }

    public void Return(List<Component> list)
    {
        list.Clear();
        scratch = list;
    }
}
