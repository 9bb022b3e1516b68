namespace DollShift.Desktop.Tests.Window;

/// <summary>The tutorial as the real window draws it: what a phase lifts shows bright through its covers.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class TutorialPictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-tutorial-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Sprites draw under every canvas: a canvas cover would dim the lifted tile with the rest, so the board is
    // dimmed by a sprite between its dolls and the lifted tile. Points of a 540 x 960 picture: the paper corner of
    // the tiles at row 3, columns 2 (lifted) and 3, and the three badges of the top bar.
    [SkippableFact]
    public void The_score_phase_shows_its_tile_and_the_moves_and_score_bright_and_dims_everything_else()
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display.Name is null, display.Problem);

        var run = GameProcess.Run(folder, display.Name, "screenshot", "--scene", "Game", "--tutorial-phase", "5", "--after", "0.5", "--out", "phase5.png", "--size", "540x960");

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngPicture.Read(Path.Combine(folder, "phase5.png"));
        Assert.True(IsBright(picture.At(240, 473)), "the lifted tile");
        Assert.False(IsBright(picture.At(317, 473)), "the tile beside it");
        Assert.True(IsBright(picture.At(140, 125)), "the moves");
        Assert.False(IsBright(picture.At(215, 122)), "the clock");
        Assert.True(IsBright(picture.At(480, 125)), "the score");
    }

    /// <summary>Paper white and its tints keep every channel high; under a cover none is.</summary>
    private static bool IsBright(uint rgba) => (rgba >> 24) > 190 && ((rgba >> 16) & 0xFF) > 190 && ((rgba >> 8) & 0xFF) > 190;
}
