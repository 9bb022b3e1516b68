using DollShift.Engine.Hosting;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tutorial;
using DollShift.Tournament;
using DollShift.Tournament.Lobby;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// A new player's first run, headless with a fixed 1/60 s step: the menu's play goes straight to the tutorial
/// match (no preferences yet), a <see cref="TutorialWalkthrough"/> plays it through its five phases until it ends
/// by time, the end panel's let's-play hands over to the platform's lobby, and the lobby's play starts a real
/// match. Nothing of the tutorial may reach the platform's ledger, and a greedy player must reach the tutorial's target.
/// </summary>
public sealed class FirstRunSimulator(GameContent content, BotKind botKind, int seed, SimulationPlatform platformSettings)
{
    /// <summary>Also tries forged versions of every recording, each of which must be refused.</summary>
    public bool Tamper { get; init; }

    /// <summary>Where every recording is also written as a file; null keeps none.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>Game seconds from the end of the tutorial match until its let's-play button is up.</summary>
    private const float EndPanelTimeout = 30f;

    private const string LetsPlayShown = ">> show lets play Button because tutorial is active";

    public MatchFigures Play(int run)
    {
        var runSeed = unchecked(seed + (run * 7919));
        var figures = new MatchFigures { Match = run, Seed = runSeed };
        using var session = new SimulatedSession(content, platformSettings, runSeed);
        var host = session.Host;
        session.Measure(figures, () =>
        {
            if (EnterTutorial(session, figures) && PlayTutorial(host, session.Preferences, new Random(runSeed), figures))
            {
                HandOver(host, session.Platform, session.Lobby, figures);
            }
        });
        ReplayProof.Check(session.Recordings, content, figures, Tamper ? new Random(~figures.Seed) : null, ReplayFolder);
        return figures;
    }

    /// <summary>Menu → play → the tutorial match, without the platform.</summary>
    private static bool EnterTutorial(SimulatedSession session, MatchFigures figures)
    {
        var (host, lobby) = (session.Host, session.Lobby);
        if (!session.ClickMenuPlay(figures))
        {
            return false;
        }

        if (!host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.Game, 5f) || lobby.IsShown)
        {
            figures.Failures.Add("a new player's play did not go straight to the tutorial match");
            return false;
        }

        return true;
    }

    private bool PlayTutorial(HeadlessHost host, PreferenceStore preferences, Random random, MatchFigures figures)
    {
        var bot = MoveBots.Create(botKind, random, content.Motion.MinimumRun);
        var walk = new TutorialWalkthrough(host.World, content, preferences, random, bot);
        foreach (var _ in walk.Steps())
        {
            host.Step();
        }

        figures.Failures.AddRange(walk.Failures);
        figures.Drags = walk.Drags;
        figures.Merges = walk.Merges;
        figures.Boosts = walk.Boost is null ? 0 : 1;
        figures.Moves = walk.Moves;
        figures.Score = content.CurrentScore.Value;
        figures.MegaMerges = Dev_GameManager.For(host.World)?.megaMergeDollCounter ?? 0;
        if (walk.MatchEnded)
        {
            figures.EndedBy = "time";
        }

        // A player who follows the tutorial and looks for merges must be able to reach the target it shows.
        var target = host.World.FindFirst<Dev_GameDelayManager>()?.scoreCapRef.Value ?? 0;
        if (walk.MatchEnded && botKind == BotKind.Greedy && figures.Score < target)
        {
            figures.Failures.Add($"a player following the tutorial scored {figures.Score}, short of its target {target}");
        }

        return walk.MatchEnded;
    }

    /// <summary>Let's play on the end panel → the platform's lobby → its play → a real match, the tutorial done.</summary>
    private void HandOver(HeadlessHost host, ITournamentPlatform platform, LobbyScreen lobby, MatchFigures figures)
    {
        // The button is hidden as the panel starts and grows in at the end of its sequence.
        var letsPlay = host.World.FindFirst<GameEndPanelLogic>()?.letsPlayButton;
        if (letsPlay is null
            || !host.RunUntil(() => host.LogLines.Contains(LetsPlayShown) && letsPlay.LocalScale.X >= 0.99f, EndPanelTimeout))
        {
            figures.Failures.Add("the tutorial's end panel never offered its let's-play button");
            return;
        }

        UiClicker.Click(host, letsPlay.SceneObject.GetComponent<Button>()!);
        if (!host.RunUntil(() => lobby.IsShown, 5f))
        {
            figures.Failures.Add("let's play did not open the platform's lobby");
            return;
        }

        if (platform.SubmissionCount != 0 || platform.CurrentMatch is not null)
        {
            figures.Failures.Add("the tutorial reached the platform as a match");
        }

        UiClicker.Click(host, lobby.PlayButton);
        if (!host.RunUntil(() => MatchFlow.AllowCalls(platform) && host.World.Scenes.ActiveScene.Name == SceneNames.Game && !lobby.IsShown, 5f))
        {
            figures.Failures.Add("the lobby's play did not start a match after the tutorial");
            return;
        }

        figures.MatchId = platform.CurrentMatch?.Id;
        host.Step();
        var tutorial = host.World.FindFirst<TutorialManager>();
        if (content.RemainingMoves.Value != 30 || tutorial is not { tutorialActive: false })
        {
            figures.Failures.Add($"the match after the tutorial is no real match ({content.RemainingMoves.Value} moves)");
        }
    }
}
