namespace DollShift.Desktop.Tests.Window;

/// <summary>The real executable, run the way a developer or CI runs it: a window under a virtual display, a PNG out.</summary>
public sealed class ScreenshotCommandTests : IDisposable
{
    /// <summary>The colour of the bars round the game area: it must never end up in the picture.</summary>
    private const uint BarColour = 0x2B1D16FF;

    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_main_menu_is_saved_as_a_picture_of_the_game_area()
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display.Name is null, display.Problem);

        // A relative path, in a folder that does not exist yet: it is made, relative to the working folder.
        var run = GameProcess.Run(folder, display.Name, "screenshot", "--scene", "MainMenu", "--after", "1", "--out", "shots/menu.png", "--size", "540x960");

        Assert.True(run.ExitCode == 0, run.ToString());
        var path = Path.Combine(folder, "shots", "menu.png");
        Assert.True(File.Exists(path), run.ToString());
        var picture = PngPicture.Read(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // A blank, half-drawn or single-colour frame has only a handful of colours; the menu has thousands.
        Assert.True(picture.DistinctColours() > 20, $"only {picture.DistinctColours()} colours");
        Assert.DoesNotContain(BarColour, new[] { picture.At(0, 0), picture.At(539, 0), picture.At(0, 959), picture.At(539, 959) });
    }

    [Theory]
    [InlineData("there is no scene named 'Attic'", "screenshot", "--scene", "Attic", "--out", "attic.png")]
    [InlineData("--size", "screenshot", "--scene", "MainMenu", "--out", "menu.png", "--size", "540by960")]
    [InlineData("out of range", "screenshot", "--scene", "MainMenu", "--out", "menu.png", "--size", "10x10")]
    [InlineData("--after", "screenshot", "--scene", "MainMenu", "--out", "menu.png", "--after", "-1")]
    [InlineData("--time-left", "screenshot", "--scene", "Game", "--out", "end.png", "--time-left", "0")]
    [InlineData("--tutorial-phase", "screenshot", "--scene", "Game", "--out", "phase.png", "--tutorial-phase", "6")]
    public void A_request_that_cannot_be_met_exits_with_2_and_says_why(string message, params string[] arguments)
    {
        // These are refused before any window opens, so they need no display.
        var run = GameProcess.Run(folder, display: null, arguments);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories));
    }

    [SkippableFact]
    public void Without_a_display_the_run_ends_with_1_and_says_so_instead_of_crashing()
    {
        // Only X11 systems need a display named in DISPLAY.
        Skip.IfNot(OperatingSystem.IsLinux(), "windows open without DISPLAY on this system");

        var run = GameProcess.Run(folder, display: null, "screenshot", "--scene", "MainMenu", "--out", "menu.png");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("DISPLAY is not set", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_does_not_answer_ends_the_run_with_1_and_one_line_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are checked on X11 systems only");

        // Nothing listens on this display number, and the window library would die trying to reach it.
        var run = GameProcess.Run(folder, display: ":6553", "screenshot", "--scene", "MainMenu", "--out", "menu.png");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(["error: The display ':6553' does not answer; is the X server (or Xvfb) running?"], run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_unknown_scene_is_answered_with_the_scenes_there_are()
    {
        var run = GameProcess.Run(folder, display: null, "screenshot", "--scene", "Attic", "--out", "attic.png");

        Assert.Contains("MainMenu, Game, Dummy", run.Errors, StringComparison.Ordinal);
    }
}
