namespace DollShift.Desktop.Drawing;

/// <summary>Where a walk over the scene is with respect to canvases.</summary>
public enum CanvasDepth
{
    /// <summary>Under no canvas: a canvas met here is a root canvas.</summary>
    Outside,

    /// <summary>Under a drawn canvas: only a canvas that overrides the sorting draws on its own.</summary>
    Inside,

    /// <summary>Under a disabled canvas: nothing below draws.</summary>
    Hidden,
}
