using DollShift.Tournament;

namespace DollShift.Game.Tests.Flow.EndPanel;

/// <summary>A match delegate that ignores the platform, so starting a match does not load a scene over the panel.</summary>
internal sealed class QuietMatchDelegate : IMatchDelegate
{
    public void OnMatchBegins(MatchDescription match)
    {
    }

    public void OnPlayerLeaves()
    {
    }

    public void OnProgressionRoomEntered()
    {
    }
}
