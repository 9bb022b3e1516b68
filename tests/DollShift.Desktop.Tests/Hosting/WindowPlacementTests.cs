/*
 * Checks how WindowPlacement.Restore turns stored numbers, a list of monitor rectangles and an
 * optional chosen size into the size, place and fullscreen state of the window. Values go into an
 * in-memory store, through Remember or by raw key, and Restore reads them back; no window is
 * opened. Store and Restore share one log, so the warning counts show whether a bad value was
 * reported. A window that still touches a monitor is moved or shrunk to fit quietly, while
 * unusable values fall back to defaults with one warning.
 */
using System.Drawing;
using DollShift.Desktop.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Desktop.Tests.Hosting;

/// <summary>Where the player's window opens, worked out from the stored values and the monitors alone.</summary>
public sealed class WindowPlacementTests
{
    // A wide monitor, and a second one to its left at negative coordinates; the game runs on the second.
    private static readonly Rectangle[] monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];
    /// <summary>
    /// Index into monitors. It differs from the primary monitor at 0,0, so a mix-up of the two
    /// shows in the expected positions.
    /// </summary>
    private const int Current = 1;
    /// <summary>
    /// Works out to (-910, 32): 370 pixels in from the left edge at -1280, and half of the 64 spare
    /// pixels down.
    /// </summary>
    private static readonly Point centredDefault = new(-1280 + ((1280 - 540) / 2), (1024 - 960) / 2);

    private readonly Log log = new();
    private readonly PreferenceStore store;

    public WindowPlacementTests() => store = PreferenceStore.InMemory(log);

    private WindowPlacement Restore(Size? chosenSize = null) => WindowPlacement.Restore(store, monitors, Current, chosenSize, log);

    /// <summary>
    /// Writes each value under its own type, so a test can put text or a fraction where a whole
    /// number is expected. Anything that is neither int nor float must be a string, or the cast
    /// throws.
    /// </summary>
    private void Store(params (string, object)[] values)
    {
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int whole: store.SetInt(key, whole); break;
                case float number: store.SetFloat(key, number); break;
                default: store.SetString(key, (string)value); break;
            }
        }
    }

    /// <summary>
    /// Places that need no correction: one in the open, one whose far corner meets the monitor's
    /// corner exactly, one on the left monitor at a negative x, and one of 180 by 320 at the
    /// origin.
    /// </summary>
    public static TheoryData<int, int, int, int> KeptWindows => new()
    {
        { 100, 40, 450, 800 },
        { 1920 - 540, 1080 - 960, 540, 960 },
        { -1000, 10, 400, 720 },
        { 0, 0, 180, 320 },
    };

    [Theory]
    [MemberData(nameof(KeptWindows))]
    public void A_window_left_on_a_monitor_opens_there_again_as_it_was(int x, int y, int width, int height)
    {
        WindowPlacement.Remember(store, new Rectangle(x, y, width, height));
        store.SetInt(WindowPlacement.FullscreenKey, 1);

        var placement = Restore();

        // Repaired is left at its default, so the comparison also fails if Restore marks a sound
        // placement as repaired.
        Assert.Equal(new WindowPlacement(new Size(width, height), new Point(x, y), Fullscreen: true), placement);
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_first_run_opens_the_default_window_centred_on_the_current_monitor_without_a_word()
    {
        var placement = Restore();

        Assert.Equal(new WindowPlacement(WindowPlacement.DefaultSize, centredDefault, Fullscreen: false), placement);
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// Each row spoils one thing and is otherwise usable. The window at y -800 is 800 high and ends
    /// exactly at the monitor's top edge, so touching without overlap is already outside. The
    /// extreme coordinates would overflow an int once the window's height is added to y.
    /// </summary>
    public static TheoryData<string, (string, object)[]> RefusedWindows => new()
    {
        { "width as text", [("window_width", "wide"), ("window_height", 800), ("window_x", 100), ("window_y", 40)] },
        { "height as a fraction", [("window_width", 450), ("window_height", 800.5f), ("window_x", 100), ("window_y", 40)] },
        { "x as text", [("window_width", 450), ("window_height", 800), ("window_x", "left"), ("window_y", 40)] },
        { "narrower than the smallest", [("window_width", 179), ("window_height", 800), ("window_x", 100), ("window_y", 40)] },
        { "no height at all", [("window_width", 450), ("window_height", 0), ("window_x", 100), ("window_y", 40)] },
        { "negative size", [("window_width", -450), ("window_height", -800), ("window_x", 100), ("window_y", 40)] },
        { "absurdly large", [("window_width", 450), ("window_height", 100_000), ("window_x", 100), ("window_y", 40)] },
        { "right of every monitor", [("window_width", 450), ("window_height", 800), ("window_x", 5000), ("window_y", 40)] },
        { "above every monitor", [("window_width", 450), ("window_height", 800), ("window_x", 100), ("window_y", -800)] },
        { "just past the corner", [("window_width", 450), ("window_height", 800), ("window_x", 1920), ("window_y", 1080)] },
        { "the extremes", [("window_width", 450), ("window_height", 800), ("window_x", int.MinValue), ("window_y", int.MaxValue)] },
    };

    [Theory]
    [MemberData(nameof(RefusedWindows))]
    public void Values_that_cannot_be_trusted_give_the_default_centred_window_said_once_and_lose_nothing(string why, (string, object)[] values)
    {
        Store(values);
        store.SetString("player_name", "Ada");

        var placement = Restore();

        // The row's description is passed as the message, so a failure says which case broke.
        Assert.True(placement.Repaired, why);
        Assert.Equal((WindowPlacement.DefaultSize, (Point?)centredDefault, false), (placement.Size, placement.Position, placement.Fullscreen));
        Assert.Equal(1, log.WarningCount);
        Assert.Equal("Ada", store.GetString("player_name"));
        // The stored values plus the player's name: the refused values are still in the store
        // after Restore, and no entry was added.
        Assert.Equal(values.Length + 1, store.Entries().Count);
    }

    [Fact]
    public void A_window_half_off_its_monitor_is_pulled_onto_it_and_one_larger_than_it_shrinks_to_fit()
    {
        // It spans 1700 to 2150 on a monitor ending at 1920, so x becomes 1470 and y rises from
        // -200 to 0. It stays on the monitor it overlaps, although the current one is the other.
        WindowPlacement.Remember(store, new Rectangle(1700, -200, 450, 800));
        Assert.Equal(new WindowPlacement(new Size(450, 800), new Point(1920 - 450, 0), false), Restore());

        // The height of 2000 is cut to the monitor's 1024, which leaves only y 0; the width of
        // 1000 fits at x -1200 and is kept.
        WindowPlacement.Remember(store, new Rectangle(-1200, 100, 1000, 2000));
        Assert.Equal(new WindowPlacement(new Size(1000, 1024), new Point(-1200, 0), false), Restore());
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_size_from_the_command_line_wins_over_the_remembered_one_and_keeps_the_remembered_place()
    {
        WindowPlacement.Remember(store, new Rectangle(100, 40, 450, 800));
        Assert.Equal(new WindowPlacement(new Size(360, 640), new Point(100, 40), false), Restore(new Size(360, 640)));

        // A remembered size it replaces is not even looked at; a place that cannot be trusted centres the chosen size.
        store.SetString(WindowPlacement.WidthKey, "wide");
        // The unreadable width does no harm because the chosen size takes its place.
        Assert.Equal(new Point(100, 40), Restore(new Size(360, 640)).Position);
        store.SetString(WindowPlacement.XKey, "left");
        var placement = Restore(new Size(360, 640));
        // With x unreadable the place is dropped as a whole and the 360 by 640 window is centred:
        // (1280 - 360) / 2 is 460 and (1024 - 640) / 2 is 192.
        Assert.Equal((new Size(360, 640), (Point?)new Point(-1280 + 460, 192)), (placement.Size, placement.Position));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData("yes")]
    [InlineData(1f)]
    public void A_fullscreen_value_other_than_0_or_1_opens_a_window_in_its_remembered_place(object value)
    {
        // Remember comes first so that only the fullscreen value is at fault. The stored type
        // counts too: 1 as a float is refused although its value is 1.
        WindowPlacement.Remember(store, new Rectangle(100, 40, 450, 800));
        Store((WindowPlacement.FullscreenKey, value));

        var placement = Restore();

        Assert.Equal(new WindowPlacement(new Size(450, 800), new Point(100, 40), Fullscreen: false, Repaired: true), placement);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Without_monitors_to_go_by_the_remembered_place_stands_and_a_first_run_is_left_to_the_window_library()
    {
        // With no monitors there is nothing to centre on, so the position stays null instead of
        // becoming a made-up point.
        Assert.Null(WindowPlacement.Restore(store, [], 0, null, log).Position);

        WindowPlacement.Remember(store, new Rectangle(100, 40, 450, 800));
        Assert.Equal(new Point(100, 40), WindowPlacement.Restore(store, [], 0, null, log).Position);
    }
}
