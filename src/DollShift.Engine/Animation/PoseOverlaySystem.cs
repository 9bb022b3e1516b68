namespace DollShift.Engine.Animation;

/// <summary>
/// Takes every enabled player's pose off its object at the start of the frame (before input and updates) and
/// lays it on again at the end (after tweens and late updates); see <see cref="PoseOverlay"/>. A world gets
/// one instance per phase, sharing the list of players.
/// </summary>
internal sealed class PoseOverlaySystem : IFrameSystem
{
    private readonly List<AnimationStateMachine> players;

    private PoseOverlaySystem(FramePhase phase, List<AnimationStateMachine> players)
    {
        Phase = phase;
        this.players = players;
    }

    public FramePhase Phase { get; }

    public static void Register(AnimationStateMachine player)
    {
        if (player.OverlaySlot >= 0)
        {
            return;
        }

        var list = For(player.World).players;
        player.OverlaySlot = list.Count;
        list.Add(player);
    }

    public static void Unregister(AnimationStateMachine player)
    {
        var slot = player.OverlaySlot;
        if (slot < 0)
        {
            return;
        }

        var list = For(player.World).players;
        var last = list[^1];
        list[slot] = last;
        last.OverlaySlot = slot;
        list.RemoveAt(list.Count - 1);
        player.OverlaySlot = -1;
    }

    public void RunFrame(World world)
    {
        var restoring = Phase == FramePhase.Input;
        for (var i = 0; i < players.Count; i++)
        {
            if (restoring)
            {
                players[i].RestorePose();
            }
            else
            {
                players[i].ShowPose();
            }
        }
    }

    private static PoseOverlaySystem For(World world)
    {
        if (world.GetSystem<PoseOverlaySystem>() is { } existing)
        {
            return existing;
        }

        var shared = new List<AnimationStateMachine>();
        var restore = new PoseOverlaySystem(FramePhase.Input, shared);
        world.AddSystem(restore);
        world.AddSystem(new PoseOverlaySystem(FramePhase.Late, shared));
        return restore;
    }
}
