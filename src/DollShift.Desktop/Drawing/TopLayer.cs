using System.Numerics;
using DollShift.Desktop.Hosting;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Keeps the run at the end of the frame that did not change since the last frame (a menu's dolls and buttons in
/// front of its turning rays, a match's top bar over a moving line) as a see-through picture of its own, drawn
/// once and then laid over the changing part with one quad. Premultiplied colours lay over each other the same
/// whether drawn one by one or first gathered on a clear picture, so only the rounding of a channel can differ.
/// Only a run under the game area's whole scissor, with no scissor change in it, is kept.
/// </summary>
public sealed class TopLayer : IDisposable
{
    private DrawRecord[] kept = [];
    private int keptCount;
    private int keptChanges;
    private GameArea keptArea;
    private DrawTarget keptTarget;
    private ClipScissor keptBounds;
    private RenderTexture2D picture;
    private bool loaded;
    private readonly DrawRecord[] overlay = new DrawRecord[1];

    /// <summary>
    /// How many records at the end of <paramref name="frame"/> the layer draws (0 for none), starting no earlier than
    /// <paramref name="from"/>; draws them into the layer first when they changed. Call where nothing is batched.
    /// </summary>
    public int Prepare(QuadBatch batch, ReadOnlySpan<DrawRecord> frame, ReadOnlySpan<DrawRecord> last, int from, ClipScissor scissorAtFrom, GameArea area, DrawTarget target, int textureChanges)
    {
        var whole = ClipScissor.Of(area);
        var usable = keptCount > 0 && keptChanges == textureChanges && keptArea == area && keptTarget == target;
        if (usable && frame.Length - from >= keptCount && LayerChoice.Same(frame[^keptCount..], kept.AsSpan(0, keptCount))
            && QuadBatch.ScissorAfter(frame[from..^keptCount], scissorAtFrom) == whole)
        {
            return keptCount;
        }

        var count = LayerChoice.TopRun(frame[from..], last, scissorAtFrom, whole);
        if (count < LayerChoice.FewestKept)
        {
            keptCount = 0;
            return 0;
        }

        Draw(batch, frame[^count..], whole, target);
        if (kept.Length < count)
        {
            kept = new DrawRecord[Math.Max(count, kept.Length * 2)];
        }

        frame[^count..].CopyTo(kept);
        (keptCount, keptChanges, keptArea, keptTarget) = (count, textureChanges, area, target);
        keptBounds = Bounds(frame[^count..], whole);
        return count;
    }

    /// <summary>Lays the layer over what has been drawn, only where its records reach: elsewhere it is clear.</summary>
    public void Compose(QuadBatch batch, GameArea area, DrawTarget target)
    {
        // Window pixels to the layer's texels: its rows run from the bottom of the target.
        float w = target.Width, h = target.Height, scale = target.PixelsPerUnit;
        float left = keptBounds.X, top = keptBounds.Y, right = keptBounds.X + keptBounds.Width, bottom = keptBounds.Y + keptBounds.Height;
        float u0 = left * scale / w, u1 = right * scale / w, v0 = 1f - (top * scale / h), v1 = 1f - (bottom * scale / h);
        overlay[0] = DrawRecord.Quad(
            picture.Texture.Id,
            new DrawColor(255, 255, 255, 255),
            new(left, top),
            new(left, bottom),
            new(right, bottom),
            new(right, top),
            new(u0, v0),
            new(u0, v1),
            new(u1, v1),
            new(u1, v0));
        batch.Play(overlay, ClipScissor.Of(area));
    }

    public void Dispose()
    {
        if (loaded)
        {
            loaded = false;
            keptCount = 0;
            Raylib.UnloadRenderTexture(picture);
        }
    }

    /// <summary>The whole pixels the records' corners reach, within <paramref name="whole"/>.</summary>
    private static ClipScissor Bounds(ReadOnlySpan<DrawRecord> records, ClipScissor whole)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var record in records)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(record.P0, record.P1), Vector2.Min(record.P2, record.P3)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(record.P0, record.P1), Vector2.Max(record.P2, record.P3)));
        }

        var left = Math.Max(whole.X, (int)MathF.Floor(min.X));
        var top = Math.Max(whole.Y, (int)MathF.Floor(min.Y));
        var right = Math.Min(whole.X + whole.Width, (int)MathF.Ceiling(max.X));
        var bottom = Math.Min(whole.Y + whole.Height, (int)MathF.Ceiling(max.Y));
        return new ClipScissor(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void Draw(QuadBatch batch, ReadOnlySpan<DrawRecord> part, ClipScissor whole, DrawTarget target)
    {
        if (!loaded || picture.Texture.Width != target.Width || picture.Texture.Height != target.Height)
        {
            Dispose();
            picture = ColourTarget.Load(target.Width, target.Height);
            loaded = true;
        }

        // Same size as the target, so the frame's projection and viewport serve as they are.
        Rlgl.EnableFramebuffer(picture.Id);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        batch.Play(part, whole);
        Rlgl.EnableFramebuffer(target.Framebuffer);
    }
}
