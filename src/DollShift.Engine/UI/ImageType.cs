namespace DollShift.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders kept at their size, the middle stretched.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite drawn, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
