namespace DollShift.Tournament;

/// <summary>What the game hears from the platform; every call arrives on the main thread, at the frame loop.</summary>
public interface IMatchDelegate
{
    /// <summary>The player pressed play in the platform's interface: a match has started.</summary>
    void OnMatchBegins(MatchDescription match);

    /// <summary>The player left the platform's interface for the game's menu.</summary>
    void OnPlayerLeaves();

    /// <summary>The player entered the platform's progression room.</summary>
    void OnProgressionRoomEntered();
}
