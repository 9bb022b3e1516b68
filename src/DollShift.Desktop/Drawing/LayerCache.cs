using DollShift.Desktop.Hosting;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Keeps the picture of the part of the frame that has not changed. The frame's records are compared with the
/// last frame's; the run at the start that stayed the same (the background, the board's tiles, a title, a dimmed
/// cover under a card...) is drawn once, copied off, and from then on put back with one copy of pixels, no
/// blending and no texture filtering, while only the records after it are drawn again. The copy holds the finished
/// pixels, so the picture and its drawing order stay what they were (in a multisampled window an edge that later
/// records blend over may round a level apart); it is dropped as soon as a record in it changes, a texture's
/// pixels change, or the game area or its target does. The unchanged run at the end of the frame is kept too, as a
/// see-through layer laid over the rest (<see cref="TopLayer"/>).
/// </summary>
public sealed class LayerCache : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    private DrawRecord[] kept = [];
    private int keptCount;
    private ClipScissor keptScissor;
    private int keptChanges;
    private GameArea keptArea;
    private DrawTarget keptTarget;
    private DrawRecord[] last = [];
    private int lastCount;
    private RenderTexture2D copy;
    private bool loaded;
    private bool holding;
    private readonly TopLayer layer = new();

    /// <summary>How many records the kept picture holds (0 when there is none).</summary>
    public int KeptCount => holding ? keptCount : 0;

    /// <summary>
    /// Draws <paramref name="batch"/>'s records into <paramref name="target"/>'s <paramref name="area"/>, putting
    /// back the kept picture where it still holds; <paramref name="textureChanges"/> counts the texture uploads so far.
    /// </summary>
    public void Draw(QuadBatch batch, GameArea area, DrawTarget target, int textureChanges)
    {
        var frame = batch.Records;
        var whole = ClipScissor.Of(area);
        var usable = holding && keptChanges == textureChanges && keptArea == area && keptTarget == target;
        var choice = LayerChoice.Choose(frame, last.AsSpan(0, lastCount), kept.AsSpan(0, holding ? keptCount : 0), usable);
        var from = choice.Count;
        switch (choice.Action)
        {
            case LayerAction.PutBack:
                Blit(copy.Id, target.Framebuffer, area, target);
                break;
            case LayerAction.Keep:
                batch.Play(frame[..from], whole);
                Keep(frame[..from], whole, area, target, textureChanges);
                break;
            default:
                holding = false;
                break;
        }

        var scissor = from == 0 ? whole : keptScissor;
        var top = layer.Prepare(batch, frame, last.AsSpan(0, lastCount), from, scissor, area, target, textureChanges);
        batch.Play(frame[from..^top], scissor);
        if (top > 0)
        {
            layer.Compose(batch, area, target);
        }

        Remember(frame);
    }

    public void Dispose()
    {
        layer.Dispose();
        UnloadCopy();
    }

    private void UnloadCopy()
    {
        if (loaded)
        {
            loaded = false;
            holding = false;
            Raylib.UnloadRenderTexture(copy);
        }
    }

    /// <summary>Copies what has been drawn of the area off, as the picture of <paramref name="part"/>.</summary>
    private void Keep(ReadOnlySpan<DrawRecord> part, ClipScissor whole, GameArea area, DrawTarget target, int textureChanges)
    {
        if (!loaded || copy.Texture.Width != target.Width || copy.Texture.Height != target.Height)
        {
            UnloadCopy();
            copy = ColourTarget.Load(target.Width, target.Height);
            loaded = true;
        }

        Blit(target.Framebuffer, copy.Id, area, target);
        Grow(ref kept, part.Length);
        part.CopyTo(kept);
        keptCount = part.Length;
        keptScissor = QuadBatch.ScissorAfter(part, whole);
        (keptChanges, keptArea, keptTarget, holding) = (textureChanges, area, target, true);
    }

    /// <summary>
    /// Copies the game area's pixels between framebuffers of the target's size, at the same place in both (a
    /// multisampled window takes no other copy); the scissor is off for it and set again by the next drawing.
    /// </summary>
    private static void Blit(uint from, uint to, GameArea area, DrawTarget target)
    {
        var scale = target.PixelsPerUnit;
        var left = (int)(area.X * scale);
        var right = (int)((area.X + area.Width) * scale);
        var bottom = target.Height - (int)((area.Y + area.Height) * scale);
        var top = target.Height - (int)(area.Y * scale);
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        FramebufferCopy.Colors(left, bottom, right, top);
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Framebuffer);
    }

    private void Remember(ReadOnlySpan<DrawRecord> frame)
    {
        Grow(ref last, frame.Length);
        frame.CopyTo(last);
        lastCount = frame.Length;
    }

    private static void Grow(ref DrawRecord[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new DrawRecord[Math.Max(length, buffer.Length * 2)];
        }
    }
}
