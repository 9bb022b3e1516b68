/*
 * Checks how key presses turn into per-frame state. Press only reports a key; the next host step
 * makes it visible to WasPressed, Presses and Consume, and the step after that drops whatever was
 * not consumed. Tests therefore report keys first, step the host and only then query, and a small
 * component records what updates see.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Input;

public sealed class KeyboardInputTests
{
    [Fact]
    public void A_press_is_seen_by_every_update_of_the_next_frame_and_only_that_frame()
    {
        var host = new HeadlessHost();
        var first = host.World.CreateObject("a").AddComponent<KeyWatcher>();
        var second = host.World.CreateObject("b").AddComponent<KeyWatcher>();
        var keys = KeyboardInput.For(host.World);
        // This step gives both watchers a frame before the press, the leading false in their
        // lists.
        host.Step();

        keys.Press(GameKey.Escape);
        Assert.False(keys.WasPressed(GameKey.Escape));
        host.Step();
        host.Step();

        Assert.Equal([false, true, false], first.Seen);
        Assert.Equal([false, true, false], second.Seen);
    }

    [Fact]
    public void Only_the_first_consumer_of_a_press_gets_it()
    {
        var host = new HeadlessHost();
        var keys = KeyboardInput.For(host.World);
        keys.Press(GameKey.Escape);
        host.Step();

        // Consuming takes the press away from later queries in the same frame, so one key cannot
        // trigger two actions.
        Assert.True(keys.Consume(GameKey.Escape));
        Assert.False(keys.Consume(GameKey.Escape));
        Assert.False(keys.WasPressed(GameKey.Escape));
    }

    [Fact]
    public void Two_taps_between_the_same_frames_count_twice_until_consumed()
    {
        var host = new HeadlessHost();
        var keys = KeyboardInput.For(host.World);
        keys.Press(GameKey.Right);
        keys.Press(GameKey.Right);
        keys.Press(GameKey.Up);
        host.Step();

        Assert.Equal((2, 1, 0), (keys.Presses(GameKey.Right), keys.Presses(GameKey.Up), keys.Presses(GameKey.Left)));
        // One Consume clears both taps of the key, not just one of them.
        Assert.True(keys.Consume(GameKey.Right));
        Assert.Equal(0, keys.Presses(GameKey.Right));
        // Up was never consumed, yet it is gone because its frame is over.
        host.Step();
        Assert.Equal(0, keys.Presses(GameKey.Up));
    }

    [Fact]
    public void Keys_keep_the_numbers_recordings_store_them_by()
    {
        // Recordings hold these numbers, so renumbering a key would change what an existing
        // recording replays.
        int[] numbers = [.. new[] { GameKey.Escape, GameKey.Up, GameKey.Down, GameKey.Left, GameKey.Right, GameKey.Confirm, GameKey.Boost1, GameKey.Boost2, GameKey.Boost3, GameKey.FocusNext, GameKey.FocusPrevious }.Select(k => (int)k)];

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], numbers);
    }

    private sealed class KeyWatcher : Component
    {
        public List<bool> Seen { get; } = [];

        protected override void Update() => Seen.Add(KeyboardInput.For(World).WasPressed(GameKey.Escape));
    }
}
