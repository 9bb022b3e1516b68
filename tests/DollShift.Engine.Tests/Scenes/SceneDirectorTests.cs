/*
 * Drives scene loads through a headless host and checks when they happen and what survives them.
 * Both registered scenes create one recorder object that writes its lifecycle calls to a shared
 * journal, so a test can read the exact order across a load.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tests.Fixtures;

namespace DollShift.Engine.Tests.Scenes;

public sealed class SceneDirectorTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public SceneDirectorTests()
    {
        host.World.Scenes.Register("MainMenu", scene => Recorder("menu"));
        host.World.Scenes.Register("Game", scene => Recorder("game"));
    }

    /// <summary>
    /// The callback fills the recorder before its Awake runs; set any later, the journal would miss
    /// that first entry.
    /// </summary>
    private void Recorder(string label) =>
        host.World.CreateObject(label).AddComponent<LifecycleRecorder>(r =>
        {
            r.Journal = journal;
            r.Label = label;
        });

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_the_open_scene()
    {
        host.World.Scenes.Load("MainMenu");
        Assert.Equal("Start", host.World.Scenes.ActiveScene.Name);
        host.Step();
        var menu = host.World.Scenes.ActiveScene.Roots.Single();

        host.World.Scenes.Load("Game");
        host.Step();

        Assert.Equal("Game", host.World.Scenes.ActiveScene.Name);
        Assert.False(EngineObject.Exists(menu));
        // The menu starts and updates only in the second frame, because it was loaded at the end
        // of the first. The game scene stops at OnEnable for the same reason.
        Assert.Equal(["menu:Awake", "menu:OnEnable", "menu:Start", "menu:Update", "menu:LateUpdate", "menu:OnDisable", "menu:OnDestroy", "game:Awake", "game:OnEnable"], journal);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_last_request_of_a_frame_wins()
    {
        var keeper = host.World.CreateObject("audio");
        host.World.Scenes.KeepAcrossLoads(keeper);

        host.World.Scenes.Load("MainMenu");
        host.World.Scenes.Load("Game");
        host.Step();

        Assert.True(EngineObject.Exists(keeper));
        Assert.Equal("Game", host.World.Scenes.ActiveScene.Name);
        // The overridden request must not even build its scene, let alone open it.
        Assert.DoesNotContain("menu:Awake", journal);
    }

    [Fact]
    public void Unknown_scenes_and_duplicate_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("Lobby"));
        Assert.Throws<ArgumentException>(() => host.World.Scenes.Register("Game", _ => { }));
        // Scenes can also be loaded by index, and 7 lies beyond those registered.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.Load(7));
    }
}
