using DollShift.Tournament;

namespace DollShift.Game.Replay;

/// <summary>At a match's end: the recording ends, and its file goes to the platform, which keeps it and checks the score by it.</summary>
public static class ReplayHandOver
{
    public static void End(MatchRecorder recorder, ReplayEndReason reason, ITournamentPlatform? platform)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        if (recorder.End(reason) is not { } replay || platform is null)
        {
            return;
        }

        platform.KeepReplay(replay.Header.Tutorial ? null : replay.Header.MatchId, ReplayFile.Write(replay));
    }
}
