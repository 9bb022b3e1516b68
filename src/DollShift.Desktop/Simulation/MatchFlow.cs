using System.Globalization;
using DollShift.Engine.Hosting;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Remote;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The way into and out of a simulated match that every bot goes through: the menu and the lobby into the match,
/// the score's check when it has ended, and the submission from the end panel back to the lobby.
/// </summary>
public static class MatchFlow
{
    /// <summary>Game seconds from the end of the match until the score must be in and the lobby back.</summary>
    private const float SubmitTimeout = 90f;

    /// <summary>Menu → play → the lobby → play match → the "Game" scene with its countdown over.</summary>
    public static bool Enter(SimulatedSession session, GameContent content, MatchFigures figures)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(figures);
        var (host, platform, lobby) = (session.Host, session.Platform, session.Lobby);
        if (!session.ClickMenuPlay(figures))
        {
            return false;
        }

        if (!host.RunUntil(() => lobby.IsShown, 5f))
        {
            figures.Failures.Add("the menu's play button did not open the platform's lobby");
            return false;
        }

        UiClicker.Click(host, lobby.PlayButton);
        if (!host.RunUntil(() => AllowCalls(platform) && host.World.Scenes.ActiveScene.Name == SceneNames.Game && !lobby.IsShown, 5f))
        {
            figures.Failures.Add("the lobby's play button did not start a match");
            return false;
        }

        figures.MatchId = platform.CurrentMatch?.Id;
        var start = host.World.FindFirst<Dev_GameDelayManager>();
        if (!host.RunUntil(() => start is { is231Done: true } && content.InputEnabled.Value, 10f))
        {
            figures.Failures.Add("the countdown never handed the board to the player");
            return false;
        }

        return true;
    }

    /// <summary>The score is exactly what was awarded, and no mega merge is left running.</summary>
    public static void CheckEnd(HeadlessHost host, GameContent content, MatchFigures figures)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(figures);
        figures.Score = content.CurrentScore.Value;
        var awarded = host.World.FindFirst<ScoreChain>()?.Awarded ?? 0;
        if (figures.Score != awarded)
        {
            figures.Failures.Add($"the score is {figures.Score} but {awarded} was awarded");
        }

        if (Dev_GameManager.For(host.World) is { } manager && (manager.MMCounter != 0 || manager.isMegaMergeTargetStarted))
        {
            figures.Failures.Add($"a mega merge is still running at the end (counter {manager.MMCounter})");
        }
    }

    /// <summary>
    /// True, after a moment's sleep while the platform re-runs a recording on its worker or waits for its server: the
    /// frames, as fast as a simulation steps them, would otherwise run out the wait in game time before the answer comes.
    /// </summary>
    public static bool AllowCalls(ITournamentPlatform platform)
    {
        switch (platform)
        {
            case TournamentPlatform { VerificationsRunning: > 0 }:
                Thread.Sleep(1);
                break;
            case RemotePlatform { CallsRunning: > 0 }:
                // A server's answer (and its re-run of the match) takes real time: a frame then stands for 5 ms of it.
                Thread.Sleep(5);
                break;
        }

        return true;
    }

    /// <summary>The score goes in, retried while refused; the lobby comes back over "Dummy" and the ledger holds it once.</summary>
    public static void Submit(SimulatedSession session, MatchFigures figures)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(figures);
        var (host, platform, lobby) = (session.Host, session.Platform, session.Lobby);
        if (!host.RunUntil(() => AllowCalls(platform) && host.World.Scenes.ActiveScene.Name == SceneNames.Dummy && lobby.IsShown, SubmitTimeout))
        {
            figures.Failures.Add($"the score was not accepted within {SubmitTimeout} s ({platform.SubmissionCount} submissions)");
            return;
        }

        var record = figures.MatchId is null ? null : platform.FindResult(figures.MatchId);
        if (record is not { State: MatchState.Submitted, Verdict: ScoreVerdict.Verified } || record.Score != figures.Score)
        {
            figures.Failures.Add($"the platform holds {record?.State.ToString() ?? "nothing"} ({record?.Verdict.ToString() ?? "-"}{(record?.Reason is { } why ? ": " + why : string.Empty)}) with score {record?.Score?.ToString(CultureInfo.InvariantCulture) ?? "none"} for a score of {figures.Score}");
        }

        if (platform is TournamentPlatform { PendingFailures: not 0 } embedded)
        {
            figures.Failures.Add($"{embedded.PendingFailures} refusals of the platform were never reached");
        }

        UiClicker.Click(host, lobby.BackButton);
        if (!host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.MainMenu, 5f))
        {
            figures.Failures.Add("leaving the lobby did not bring the menu back");
        }
    }
}
