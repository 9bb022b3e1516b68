/*
 * Lets a test check which callbacks came, how often and in what order, with the match descriptions
 * kept in a list of their own.
 */
namespace DollShift.Tournament.Tests;

/// <summary>Writes down every platform callback, with the frame it arrived in.</summary>
public sealed class RecordingDelegate : IMatchDelegate
{
    public List<string> Calls { get; } = [];

    public List<MatchDescription> Matches { get; } = [];

    /// <summary>
    /// Runs inside the callback, after the match has been written down.
    /// </summary>
    public Action<MatchDescription>? WhenMatchBegins { get; set; }

    public void OnMatchBegins(MatchDescription match)
    {
        Calls.Add("begins");
        Matches.Add(match);
        WhenMatchBegins?.Invoke(match);
    }

    public void OnPlayerLeaves() => Calls.Add("leaves");

    public void OnProgressionRoomEntered() => Calls.Add("room");
}
