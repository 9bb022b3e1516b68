namespace DollShift.Desktop.Hosting;

/// <summary>How the game's window is opened.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Hidden">Open the window without showing it (pictures made without a player watching).</param>
/// <param name="Paced">Hold frames to the world's target frame rate; off, frames run as fast as they can.</param>
public sealed record WindowOptions(int Width = WindowOptions.DefaultWidth, int Height = WindowOptions.DefaultHeight, bool Hidden = false, bool Paced = true)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "DollShift";
}
