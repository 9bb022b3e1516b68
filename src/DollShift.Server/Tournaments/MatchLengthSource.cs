using DollShift.Game.Content;

namespace DollShift.Server.Tournaments;

/// <summary>The match length of this server's content, loaded once.</summary>
public sealed class MatchLengthSource(string contentFolder)
{
    private readonly Lazy<int> seconds = new(() => MatchLength.Seconds(ContentLoader.Load(contentFolder)));

    public int Seconds => seconds.Value;
}
