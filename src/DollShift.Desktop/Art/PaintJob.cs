namespace DollShift.Desktop.Art;

/// <summary>
/// One picture to paint: <see cref="Key"/> names it with what it is painted from (colour, size, cell pixels), so a
/// copy kept on disk can be told apart from any other picture's; the palette and painters come with the build.
/// </summary>
public sealed record PaintJob(string Key, Func<Picture> Paint);
