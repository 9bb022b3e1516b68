using DollShift.Game.Content;

namespace DollShift.Server.Verification;

/// <summary>
/// One worker's game content: a re-run writes the content's shared values, so each worker has its own, loaded
/// again after a run that stopped half-way.
/// </summary>
public sealed class ContentSlot(string folder)
{
    private GameContent? content;

    public GameContent Take() => content ?? ContentLoader.Load(folder);

    public void Keep(GameContent whole) => content = whole;

    public void Drop() => content = null;
}
