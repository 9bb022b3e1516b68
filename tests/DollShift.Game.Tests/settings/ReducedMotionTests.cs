/*
 * Checks that reduced motion stills the decoration without touching the rules of play. Most tests
 * use one headless host whose world follows an in-memory preference store, so writing the setting
 * to the store switches the effects in that world. The replay test builds its own world and store
 * instead, and compares a whole match with its recording.
 */
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI;
using DollShift.Game.Content;
using DollShift.Game.Decor;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Settings;

public sealed class ReducedMotionTests
{
    /// <summary>
    /// At 0.05 seconds a frame, a single step is far shorter than the animations timed below.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 4) { StepSeconds = 0.05f };
    private readonly PreferenceStore preferences;

    public ReducedMotionTests()
    {
        preferences = PreferenceStore.InMemory(host.World.Log);
        // Links the world to the store; without it, the values the tests write would not reach the
        // effects.
        ReducedMotion.For(host.World).Follow(preferences);
    }

    [Fact]
    public void A_recorded_match_re_runs_to_the_same_rests_score_and_end_with_reduced_motion_on()
    {
        var replay = PlayedMatch.Record(ContentLoader.Load(GameFixture.ContentFolder), seed: 11);
        // A match without merges would agree too easily, so the recording must contain some.
        Assert.True(replay.Result.Merges > 0);

        var log = new Log();
        var world = new World(0, log);
        var store = PreferenceStore.InMemory(log);
        // The content is loaded afresh, so the playback does not share the content objects the
        // recording used.
        GameScenes.Register(world, ContentLoader.Load(GameFixture.ContentFolder), new SceneServices(store));
        var playback = ReplayPlayback.Start(world, store, replay);

        // The recording's own preferences are in place now; the setting is switched on over them.
        store.SetInt(ReducedMotion.PreferenceKey, 1);
        Assert.True(ReducedMotion.IsOnIn(world));
        // The loop has no body because StepFrame does the work itself and returns false once there
        // is nothing left to play.
        while (playback.StepFrame())
        {
        }

        var reached = playback.Recorder.LastReplay?.Result;
        // The result and a copy of the checkpoints are taken before Finish closes the playback.
        var checkpoints = playback.Recorder.Checkpoints.ToArray();
        playback.Finish();

        Assert.Equal(replay.Checkpoints, checkpoints);
        Assert.Equal(replay.Result, reached);
        // Every recorded step was played, so the match did not stop early on the way to an equal
        // result.
        Assert.Equal(replay.Steps.Count, playback.Frame);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Turning_rays_stand_still_while_it_is_on_and_turn_on_from_there_once_it_is_off()
    {
        var rays = host.World.CreateObject("rays");
        rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        rays.AddComponent<TweenEndlessRotation>(r => r.fullRotationDuration = 1f);
        host.RunFor(0.5f);
        // The angle is read after half a second of turning, so the check below is against a pose
        // in mid-turn and not the starting 30 degrees.
        var turned = rays.Transform.LocalEulerAngles.Z;

        preferences.SetInt(ReducedMotion.PreferenceKey, 1);
        host.RunFor(1f);
        Assert.Equal(turned, rays.Transform.LocalEulerAngles.Z, 3);

        preferences.SetInt(ReducedMotion.PreferenceKey, 0);
        // At one turn a second, 0.2 seconds is about 72 degrees, well clear of the angle held
        // before.
        host.RunFor(0.2f);
        Assert.NotEqual(turned, rays.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void With_it_on_hints_stay_put_scales_and_jumps_start_where_they_end_and_pops_are_brief()
    {
        // Switched on before the components are added, so they start with it already in force.
        preferences.SetInt(ReducedMotion.PreferenceKey, 1);
        var canvas = host.World.CreateObject("canvas");
        canvas.AddComponent<RectTransform>(r => r.Stretch());
        canvas.AddComponent<Canvas>();
        var hint = canvas.CreateChild("hint");
        var hintRect = hint.AddComponent<RectTransform>(r => r.AnchoredPosition = new Vector2(10f, 20f));
        hint.AddComponent<HintBob>();
        var title = host.World.CreateObject("title");
        title.AddComponent<ScaleIn>(s => s.animationTime = 0.6f);
        var launch = host.World.CreateObject("launch");
        // The jump would start ten units below the doll's own place, so a doll still on its way
        // would show clearly in its position.
        launch.Transform.Position = new Vector3(0f, -9f, 0f);
        var doll = host.World.CreateObject("doll");
        doll.Transform.Position = new Vector3(2f, 1f, 0f);
        doll.AddComponent<TweenJump>(j =>
        {
            j.startingPosition = launch.Transform;
            j.animationTime = 0.7f;
            j.scaleIn = true;
        });
        var dialog = host.World.CreateObject("dialog");
        dialog.AddComponent<PopOnShow>();

        // One frame is 0.05 seconds, against animations of 0.6 and 0.7, so full scale and the
        // final place can only come from skipping the motion.
        host.Step();
        Assert.Equal(Vector3.One, title.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 1f, 0f), doll.Transform.Position);
        Assert.Equal(Vector3.One, doll.Transform.LocalScale);
        // The dialog may still animate, but must be done within 0.2 seconds of its first frame.
        host.RunFor(0.15f);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
        host.RunFor(0.5f);
        Assert.Equal(new Vector2(10f, 20f), hintRect.AnchoredPosition);
        Assert.Equal(new Vector3(2f, 1f, 0f), doll.Transform.Position);
    }

    [Fact]
    public void The_glow_holds_one_alpha_only_while_still()
    {
        // The moments must fall at different points of the pulse, as the second check needs five
        // different alphas from them.
        float[] moments = [0f, 0.1f, 0.3f, 0.45f, 1f];

        Assert.Single(moments.Select(t => GlowPulse.Alpha(t, still: true)).Distinct());
        Assert.Equal(moments.Length, moments.Select(t => GlowPulse.Alpha(t)).Distinct().Count());
    }

    [Fact]
    public void It_follows_the_store_and_a_forgotten_setting_is_off()
    {
        Assert.False(ReducedMotion.IsOnIn(host.World));
        preferences.SetInt(ReducedMotion.PreferenceKey, 1);
        Assert.True(ReducedMotion.IsOnIn(host.World));
        // Deleting the preferences must reach the world as a change too, not just a new value
        // being set.
        preferences.DeleteAll();
        Assert.False(ReducedMotion.IsOnIn(host.World));
        // A world that was never told to follow a store reads as off.
        Assert.False(ReducedMotion.IsOnIn(new HeadlessHost().World));
    }
}
