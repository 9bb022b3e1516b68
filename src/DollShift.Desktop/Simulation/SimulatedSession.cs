using System.Diagnostics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Tournament;
using DollShift.Tournament.Lobby;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// One simulated run of the game: a headless world with the scenes, preferences in memory, the run's platform and its
/// lobby; <see cref="Measure"/> plays it and fills in the figures every run reports.
/// </summary>
public sealed class SimulatedSession : IDisposable
{
    public SimulatedSession(GameContent content, SimulationPlatform platformSettings, int seed)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(platformSettings);
        Host = new HeadlessHost(seed);
        Platform = platformSettings.Open(Host.World, seed);
        Preferences = PreferenceStore.InMemory(Host.World.Log);
        GameScenes.Register(Host.World, content, new SceneServices(Preferences, Platform));
        Lobby = LobbyScreen.Attach(Host.World, Platform, SimulationPlatform.PlayerName);
        MatchRecorder.For(Host.World).Finished += Recordings.Add;
    }

    /// <summary>Every match recorded to its end in this session, in order.</summary>
    public List<MatchReplay> Recordings { get; } = [];

    public HeadlessHost Host { get; }

    public ITournamentPlatform Platform { get; }

    public PreferenceStore Preferences { get; }

    public LobbyScreen Lobby { get; }

    /// <summary>
    /// Runs <paramref name="play"/>, then leaves the match's scene whatever happened (its callbacks on the boosts every
    /// match shares go with it) and records frames, time, allocations, submissions and every error logged.
    /// </summary>
    public MatchFigures Measure(MatchFigures figures, Action play)
    {
        ArgumentNullException.ThrowIfNull(figures);
        ArgumentNullException.ThrowIfNull(play);
        var clock = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gameBefore = Host.FrameAllocatedBytes;
        try
        {
            play();
        }
        finally
        {
            Host.World.Scenes.Load(SceneNames.Dummy);
            Host.Step();
            figures.Frames = Host.World.Time.FrameCount;
            figures.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            figures.GameAllocatedBytes = Host.FrameAllocatedBytes - gameBefore;
            figures.Seconds = clock.Elapsed.TotalSeconds;
            figures.Submissions = Platform.SubmissionCount;
        }

        foreach (var line in Host.LogLines.Entries)
        {
            if (line.Level == LogLevel.Error)
            {
                figures.Failures.Add($"error logged: {line.Text}");
            }
        }

        return figures;
    }

    /// <summary>Opens the menu and clicks its play button; false (with the failure noted) when there is none.</summary>
    public bool ClickMenuPlay(MatchFigures figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        Host.World.Scenes.Load(SceneNames.MainMenu);
        Host.Step();
        if (Host.World.FindFirst<Button>() is not { } play)
        {
            figures.Failures.Add("the menu has no play button");
            return false;
        }

        UiClicker.Click(Host, play);
        return true;
    }

    public void Dispose() => Platform.Dispose();
}
