using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI;

/// <summary>
/// A line (or lines) of text in the element's rectangle. With <see cref="RichText"/>, colour mark-up such as
/// "&lt;color=red&gt;…&lt;/color&gt;" or "&lt;color=#FFD35A&gt;…&lt;/color&gt;" is drawn in colour, not shown.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 64f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichText { get; set; } = true;

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>An outline round each letter, this thick in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.23f, 0.16f, 0.16f);
}
