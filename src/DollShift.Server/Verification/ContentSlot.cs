using DollShift.Game.Content;

namespace DollShift.Server.Verification;

/// <summary>
/// One worker's game content: a re-run writes the content's shared values, so each worker has its own, kept for
/// the next run only when this one went to its end (a run stopped half-way leaves its scene open on it).
/// </summary>
public sealed class ContentSlot(string folder)
{
    private GameContent? kept;

    public T Use<T>(Func<GameContent, T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var content = kept ?? ContentLoader.Load(folder);
        kept = null;
        var result = run(content);
        kept = content;
        return result;
    }
}
