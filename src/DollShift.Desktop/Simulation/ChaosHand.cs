using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Content;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// An impatient player's hand, driven a frame at a time: after a random number of frames it starts the next gesture
/// whatever the board is doing (merging, falling, refilling, in a mega merge, aiming a boost or ending) and plays it
/// out frame by frame. How long it waits between gestures is the match's temper, so some matches run out of moves
/// and others out of time.
/// </summary>
public sealed class ChaosHand
{
    /// <summary>Pauses and help cards a match at most, so the clock always gets to run out.</summary>
    private const int MostInterruptions = 8;

    private readonly World world;
    private readonly BoardManager board;
    private readonly Random random;
    private readonly PointerInput pointer;
    private readonly GreedyBot greedy;
    private readonly ChaosBoost boosts;
    private readonly List<string> boostsLeft = [BoostSet.ResizeName, BoostSet.PaintName, BoostSet.DeleteName];
    private readonly int temper;
    private readonly Func<bool> nearTheEnd;
    /// <summary>A screen point outside the window, where a lifted pointer clicks nothing.</summary>
    private static readonly Vector2 offEveryButton = new(-10_000f, -10_000f);

    private IEnumerator<int>? gesture;
    private bool declining;
    private int idle;
    private int interruptions;

    public ChaosHand(World world, GameContent content, Random random)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        this.world = world;
        this.random = random;
        board = world.FindFirst<BoardManager>()!;
        pointer = PointerInput.For(world);
        greedy = new GreedyBot(random, content.Motion.MinimumRun);
        boosts = new ChaosBoost(world, board, content, random);
        temper = 4 + random.Next(90);
        nearTheEnd = () => content.RemainingTime.Value <= 2;
        idle = random.Next(temper);
    }

    /// <summary>Gestures that pressed on the board.</summary>
    public int Drags { get; private set; }

    /// <summary>Queues this frame's reports of the gesture under way, or starts the next one when its wait is over.</summary>
    public void Act()
    {
        // Taps land anywhere, the pause panel's buttons too, but the hand never says yes to quitting: the match is
        // to be played out. Once the question shows, the gesture under way is dropped and the question declined.
        if (!declining && ChaosKeys.IsAskingToQuit(world))
        {
            gesture?.Dispose();
            gesture = DeclineQuit().GetEnumerator();
        }

        if (gesture is null)
        {
            if (idle-- > 0)
            {
                return;
            }

            gesture = Pick().GetEnumerator();
        }

        if (!gesture.MoveNext())
        {
            gesture.Dispose();
            gesture = null;

            // Close to the end of the clock the hand keeps at it, so drags land just as it reaches 0.
            idle = nearTheEnd() ? random.Next(4) : random.Next(2 * temper);
        }
    }

    /// <summary>The match has ended: the gesture under way is dropped, a held pointer lifted, a panel left open closed.</summary>
    public IEnumerable<int> LetGo()
    {
        gesture?.Dispose();
        gesture = null;
        if (pointer.IsPressed)
        {
            pointer.PointerUp(pointer.CurrentScreenPosition);
            yield return 0;
        }

        foreach (var step in ChaosInterruptions.CloseAll(world))
        {
            yield return step;
        }
    }

    /// <summary>A held pointer is taken off every button and lifted there, then Escape until the match runs again.</summary>
    private IEnumerable<int> DeclineQuit()
    {
        declining = true;
        try
        {
            if (pointer.IsPressed)
            {
                pointer.PointerMove(offEveryButton);
                yield return 0;
                pointer.PointerUp(offEveryButton);
                yield return 0;
            }

            foreach (var step in ChaosInterruptions.CloseAll(world))
            {
                yield return step;
            }
        }
        finally
        {
            declining = false;
        }
    }

    private IEnumerable<int> Pick()
    {
        var roll = random.Next(100);
        if (roll < 5 && boostsLeft.Count > 0)
        {
            return UseBoost(boostsLeft[random.Next(boostsLeft.Count)]);
        }

        if (roll < 10 && interruptions < MostInterruptions)
        {
            interruptions++;
            return (roll % 4) switch
            {
                0 => ChaosInterruptions.Escape(world, random.Next(60)),
                1 => ChaosInterruptions.PauseButton(world, random.Next(60)),
                2 => ChaosKeys.WindowLeft(world, random.Next(60)),
                _ => ChaosInterruptions.Help(world, random.Next(90)),
            };
        }

        if (roll < 18)
        {
            return ChaosKeys.Burst(world, random, 2 + random.Next(12));
        }

        Drags++;
        var cell = ChaosPoints.Cell(board, random);
        var from = ChaosPoints.OfCell(board, cell.Row, cell.Column);
        var axis = random.Next(2) == 0 ? Axis.X : Axis.Y;
        var sign = random.Next(2) == 0 ? 1f : -1f;
        var step = ChaosPoints.Step(board, axis) * sign;
        return roll switch
        {
            < 40 => PlannedDrag(),
            < 52 => PlannedDrag().Concat(ChaosGestures.Wait(1 + random.Next(8))).Concat(QuickFlick()),
            < 62 => ChaosGestures.Drag(pointer, from, from + (step * (0.1f + (0.6f * random.NextSingle()))), 1 + random.Next(4), random.Next(3)),
            < 72 => ChaosGestures.Drag(pointer, from, from + (step * (1f + (3.5f * random.NextSingle()))), 2 + random.Next(20), random.Next(10)),
            < 80 => ChaosGestures.ThereAndBack(pointer, from, from + (step * (0.5f + (2f * random.NextSingle()))), 2 + random.Next(10)),
            < 90 => ChaosGestures.Press(pointer, from, random.Next(30)),
            _ => ChaosGestures.DoublePress(pointer, from, random.Next(4)),
        };
    }

    /// <summary>The drag that lines up the most dolls now, at its own quick pace: the kind that starts merges.</summary>
    private IEnumerable<int> PlannedDrag()
    {
        var plan = greedy.Plan(KindGrid.Of(board));
        var from = ChaosPoints.OfCell(board, plan.Row, plan.Column);
        var to = from + (ChaosPoints.Step(board, plan.Axis) * plan.Cells);
        return ChaosGestures.Drag(pointer, from, to, (Math.Abs(plan.Cells) * (1 + random.Next(5))) + random.Next(3), random.Next(3));
    }

    /// <summary>A flick of up to a cell, let go within a few frames.</summary>
    /// <remarks>An iterator, so the doll is looked for when the flick starts, not when it was planned.</remarks>
    private IEnumerable<int> QuickFlick()
    {
        var cell = ChaosPoints.Cell(board, random);
        var from = ChaosPoints.OfCell(board, cell.Row, cell.Column);
        var axis = random.Next(2) == 0 ? Axis.X : Axis.Y;
        var length = (random.Next(2) == 0 ? 1f : -1f) * (0.3f + (0.8f * random.NextSingle()));
        foreach (var step in ChaosGestures.Drag(pointer, from, from + (ChaosPoints.Step(board, axis) * length), 1 + random.Next(3), 0))
        {
            yield return step;
        }
    }

    private IEnumerable<int> UseBoost(string name)
    {
        foreach (var step in boosts.Use(name))
        {
            yield return step;
        }

        if (Spent(name))
        {
            boostsLeft.Remove(name);
        }
    }

    private bool Spent(string name) => world.FindFirst<BoostAiming>()?.boosts.Any(b => b.Name == name && b.Boost.entered) == true;
}
