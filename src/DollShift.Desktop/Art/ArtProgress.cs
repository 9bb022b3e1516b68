namespace DollShift.Desktop.Art;

/// <summary>How far loading the pictures has come: counted by the painting threads, read by the window's loading bar.</summary>
public sealed class ArtProgress
{
    private int total;
    private int done;
    private bool painting;

    /// <summary>The share done, 0 to 1 (0 until the count is known).</summary>
    public float Share
    {
        get
        {
            var all = Volatile.Read(ref total);
            return all == 0 ? 0f : Math.Clamp(Volatile.Read(ref done) / (float)all, 0f, 1f);
        }
    }

    /// <summary>True once a picture had to be painted (a first start or a new build), not just read back.</summary>
    public bool IsPainting => Volatile.Read(ref painting);

    internal void Painted() => Volatile.Write(ref painting, true);

    internal void Begin(int count) => Volatile.Write(ref total, count);

    internal void Step() => Interlocked.Increment(ref done);
}
