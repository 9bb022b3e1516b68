using System.Numerics;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Where the game is drawn inside the window: the largest 9:16 rectangle that fits, centred, in window
/// pixels; the bars beside or above it stay empty.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const float AspectRatio = 9f / 16f;

    public Vector2 Size => new(Width, Height);

    public Vector2 Origin => new(X, Y);

    /// <summary>The game area for a window of the given size.</summary>
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new GameArea(0, 0, Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
        }

        var width = windowWidth;
        var height = (int)MathF.Round(windowWidth / AspectRatio);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * AspectRatio));
        }

        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in game-area pixels (it may lie outside the area).</summary>
    public Vector2 WindowToGame(Vector2 windowPoint) => windowPoint - Origin;

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
