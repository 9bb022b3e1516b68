/*
 * Checks how the mouse button changes of a frame reach the UI as down, up and click events. Most
 * tests call Frame, which loads a fake device, feeds it to the pointer and steps a headless world,
 * where a component on a stretched surface journals what it receives. The game area is shorter
 * than the window, so positions in the bars can be tried too. One theory calls the conversion from
 * button state to changes directly.
 */
using System.Numerics;
using DollShift.Desktop.Hosting;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Tests.Window;

public sealed class MousePointerTests
{
    // A 540x960 game area in a 540x1200 window: bars of 120 pixels above and below.
    private static readonly GameArea Area = GameArea.Fit(540, 1200);
    /// <summary>
    /// Both points are in window pixels. The area starts at y = 120, so 600 is 480 down the
    /// 960-pixel area, its middle, while 40 lies in the upper bar.
    /// </summary>
    private static readonly Vector2 InGame = new(270f, 600f);
    private static readonly Vector2 InBar = new(270f, 40f);

    private readonly HeadlessHost host = new();
    private readonly FakeMouse device = new();
    private readonly List<string> journal = [];
    private readonly MousePointer mouse;

    public MousePointerTests()
    {
        var world = host.World;
        world.CreateObject("input").AddComponent<PointerDispatcher>();
        var canvas = world.CreateObject("ui");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().RootCanvas.UpdateLayout();
        var surface = canvas.CreateChild("surface");
        surface.AddComponent<RectTransform>().Stretch();
        surface.AddComponent<Image>();
        // The component writes to the test's own list, so events can be read without looking the
        // component up.
        surface.AddComponent<Journal>(j => j.Lines = journal);
        mouse = new MousePointer(PointerInput.For(world), device);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_arrive_as_a_click()
    {
        Frame(InGame, MouseButtonChange.Press, MouseButtonChange.Release);

        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void Several_clicks_inside_one_frame_each_arrive_in_order()
    {
        // The fifth change leaves the button held, so the third click is completed only by the
        // release in the next frame.
        Frame(InGame, MouseButtonChange.Press, MouseButtonChange.Release, MouseButtonChange.Press, MouseButtonChange.Release, MouseButtonChange.Press);
        Assert.Equal(["down", "up", "click", "down", "up", "click", "down"], journal);

        Frame(InGame, MouseButtonChange.Release);
        Assert.Equal(["up", "click"], journal[^2..]);
    }

    [Fact]
    public void A_press_in_the_bars_is_dropped_with_its_release_and_a_press_in_the_game_is_held_past_the_bars()
    {
        Frame(InBar, MouseButtonChange.Press, MouseButtonChange.Release);
        Assert.Empty(journal);

        Frame(InGame, MouseButtonChange.Press);
        Frame(InBar);
        // The press began in the game, so its release over the bar still gives an up, but no
        // click.
        Frame(InBar, MouseButtonChange.Release);
        Assert.Equal(["down", "up"], journal);
    }

    [Fact]
    public void A_release_with_no_press_before_it_and_a_second_press_while_held_change_nothing()
    {
        Frame(InGame, MouseButtonChange.Release);
        Assert.Empty(journal);

        Frame(InGame, MouseButtonChange.Press, MouseButtonChange.Press, MouseButtonChange.Release);
        Assert.Equal(["down", "up", "click"], journal);
    }

    /// <summary>
    /// When a press and a release both fall in one frame, whether the button is down at the end
    /// settles their order: still down means the press came last.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(false, false, true, "")]
    [InlineData(true, false, true, "Press")]
    [InlineData(false, true, false, "Release")]
    [InlineData(true, true, false, "Press,Release")] // a tap inside the frame
    [InlineData(true, true, true, "Release,Press")] // let go and pressed again inside the frame
    public void One_frames_button_state_gives_the_changes_behind_it(bool pressed, bool released, bool down, string expected)
    {
        var changes = new List<MouseButtonChange>();

        FrameState.Changes(pressed, released, down, changes);

        Assert.Equal(expected, string.Join(",", changes));
    }

    /// <summary>One frame: the mouse at <paramref name="window"/> having made <paramref name="changes"/> since the last.</summary>
    private void Frame(Vector2 window, params MouseButtonChange[] changes)
    {
        // The order matters: the device must hold the changes before Feed reads them, and the step
        // then lets the world deliver the events, so the journal can be checked as soon as this
        // returns.
        device.Set(window, changes);
        mouse.Feed(Area);
        host.Step();
    }

    private sealed class FakeMouse : IMouseDevice
    {
        private readonly Queue<MouseButtonChange> queued = new();

        public Vector2 Position { get; private set; }

        public void TakeButtonChanges(List<MouseButtonChange> changes)
        {
            // Clearing after the copy hands out each change once; otherwise a press would come
            // back on the next frame.
            changes.AddRange(queued);
            queued.Clear();
        }

        public void Set(Vector2 position, MouseButtonChange[] changes)
        {
            Position = position;
            foreach (var change in changes)
            {
                queued.Enqueue(change);
            }
        }
    }

    private sealed class Journal : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver
    {
        public List<string> Lines { get; set; } = [];

        public void OnPointerDown(PointerEvent pointer) => Lines.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Lines.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Lines.Add("click");
    }
}
