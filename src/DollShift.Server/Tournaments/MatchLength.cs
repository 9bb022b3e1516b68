using DollShift.Game.Content;

namespace DollShift.Server.Tournaments;

/// <summary>
/// How long a match takes from its start on the server to its recording being sent: the countdown clock of the
/// game's content, the 3-2-1 before it, and the end panel's roll-up with the 10 seconds it waits before it submits
/// by itself. Pauses and the how-to-play card stand the clock still; the tournament's grace covers them and the trip.
/// </summary>
public static class MatchLength
{
    public const int CountdownSeconds = 3;

    public const int EndPanelSeconds = 15;

    public static int Seconds(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.RemainingTime.InitialValue + CountdownSeconds + EndPanelSeconds;
    }
}
