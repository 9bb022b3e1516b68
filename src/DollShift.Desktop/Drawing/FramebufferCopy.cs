using System.Runtime.InteropServices;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// The library's copy of pixels between framebuffers, called with all its arguments: the binding we use leaves
/// them out, though the library takes them.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int ColorBuffer = 0x4000;

    /// <summary>Copies the rectangle from (<paramref name="left"/>, <paramref name="bottom"/>) to (<paramref name="right"/>, <paramref name="top"/>), in framebuffer rows from the bottom, from the bound read framebuffer to the bound draw framebuffer.</summary>
    public static void Colors(int left, int bottom, int right, int top) =>
        RlBlitFramebuffer(left, bottom, right, top, left, bottom, right, top, ColorBuffer);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
