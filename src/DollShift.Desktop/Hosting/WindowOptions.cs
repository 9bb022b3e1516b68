namespace DollShift.Desktop.Hosting;

/// <summary>How the game's window is opened.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Hidden">Open the window without showing it (pictures made without a player watching).</param>
/// <param name="Paced">Hold frames to the world's target frame rate; off, frames run as fast as they can.</param>
/// <param name="Player">
/// The player's own window: opened where it was last left and remembered in the preferences (a size from the command
/// line wins, see <paramref name="SizeChosen"/>), and a match pauses when it is left. Off, every run opens the same.
/// </param>
/// <param name="SizeChosen">True when <paramref name="Width"/> and <paramref name="Height"/> were asked for, not defaults.</param>
public sealed record WindowOptions(
    int Width = WindowOptions.DefaultWidth,
    int Height = WindowOptions.DefaultHeight,
    bool Hidden = false,
    bool Paced = true,
    bool Player = false,
    bool SizeChosen = false)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "DollShift";
}
