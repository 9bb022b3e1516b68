using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Content;
using DollShift.Game.Match;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Scenes;

/// <summary>
/// What every doll of one world is wired with alike: the references to the shared values, the event references,
/// and the handlers that name no doll. Made once per world, so a doll made on every merge and refill allocates only
/// what is its own. None of these references is ever written through except to the shared value it names.
/// </summary>
internal sealed class DollWiring
{
    private ScoreChain? scoreChain;
    private Action<ScoreInfo>? award;
    private TurnCoordinator? turn;
    private Action? dropped;

    public DollWiring(World world, GameContent content, Template puff, Template sparkle)
    {
        var motion = content.Motion;
        DelayBeforeMegaMergeAnimation = new Reference<float>(motion.Delay("beforeMegaMergeAnimation"));
        TimeBetweenMegaMergeUpgrades = new Reference<float>(motion.Delay("betweenMegaMergeUpgrades"));
        RaiseMegaMergeNotice = content.MegaMergeNotice.Raise;
        MegaMergeNotice = EventReference<Doll>.To(content.MegaMergeNotice);
        DragActiveChanged = EventReference<bool>.ToChanged(content.IsDragActive);
        BoardShifted = EventReference<DragDirection>.To(content.BoardShifted);
        InputEnabled = Reference<bool>.To(content.InputEnabled);
        IsDragActive = Reference<bool>.To(content.IsDragActive);
        DragInfo = DragInfoReference.To(content.DragInfo);
        RemainingMoves = Reference<int>.To(content.RemainingMoves);
        PointerWorldPosition = Reference<Vector2>.To(content.PointerWorldPosition);
        DragPoint = Reference<Vector3>.To(content.DragPoint);
        DragTolerance = new Reference<float>(motion.DragTolerance);
        DragLift = new Reference<Vector3>(motion.DragLift);
        DropPuff = new Reference<Template>(puff);

        BigSpin = doll =>
        {
            content.SoundPresets["mega"].Play(world);
            world.Pool.Spawn(sparkle, doll.Transform.Position + sparkle.Position, Quaternion.Identity);
        };

        // Asked at the time: the dolls of a match outlive no scene, but the tutorial manager is the scene's.
        TutorialActive = () => TutorialManager.For(world)?.tutorialActive == true;
        FirstDragEnd = () => TutorialManager.For(world)?.FirstDragEnd();
    }

    public Reference<float> DelayBeforeMegaMergeAnimation { get; }

    public Reference<float> TimeBetweenMegaMergeUpgrades { get; }

    public Action<Doll> RaiseMegaMergeNotice { get; }

    public EventReference<Doll> MegaMergeNotice { get; }

    public EventReference<bool> DragActiveChanged { get; }

    public EventReference<DragDirection> BoardShifted { get; }

    public Reference<bool> InputEnabled { get; }

    public Reference<bool> IsDragActive { get; }

    public DragInfoReference DragInfo { get; }

    public Reference<int> RemainingMoves { get; }

    public Reference<Vector2> PointerWorldPosition { get; }

    public Reference<Vector3> DragPoint { get; }

    public Reference<float> DragTolerance { get; }

    public Reference<Vector3> DragLift { get; }

    public Reference<Template> DropPuff { get; }

    /// <summary>A big doll's spin: the mega sound and a burst of light over it.</summary>
    public Action<Doll> BigSpin { get; }

    public Func<bool> TutorialActive { get; }

    public Action FirstDragEnd { get; }

    /// <summary>The scene's score chain's award, the same handler for every doll made while that scene is open.</summary>
    public Action<ScoreInfo>? AwardOf(ScoreChain? score)
    {
        if (!ReferenceEquals(score, scoreChain))
        {
            scoreChain = score;
            award = score is null ? null : score.Award;
        }

        return award;
    }

    /// <summary>The scene's turn coordinator's drop handler, the same for every doll made while that scene is open.</summary>
    public Action? DroppedOf(TurnCoordinator? coordinator)
    {
        if (!ReferenceEquals(coordinator, turn))
        {
            turn = coordinator;
            dropped = coordinator is null ? null : coordinator.DollDropped;
        }

        return dropped;
    }
}
