/*
 * Checks when the AutoDestroy state behaviour removes its object: on leaving the state, after one
 * play of the clip, or by returning it to a pool. Most cases build a one-second state named Held
 * with the behaviour's JSON pasted in, spawn an object in it and move the host's clock past the
 * moments that matter. The pool case instead loads the game's own animation file and follows one
 * object through several lives. Steps of 0.125 s are exact in binary, so the run times used here
 * are whole numbers of frames.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Tests.Plugins.Animation;

public sealed class AutoDestroyTests
{
    private const float Step = 0.125f;

    private readonly HeadlessHost host = new() { StepSeconds = Step };

    /// <summary>
    /// Held plays for 1 second and is left at 0.5. At 0.75 only an object that goes on leaving may
    /// be gone; at 1.75 the one-play timer has run out as well. Row two shows that the timer
    /// outlives the state, and row three that the timer wins when both settings are on.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    public void The_object_goes_on_leaving_or_after_one_play_and_never_on_leaving_when_both_are_set(
        bool onExit, bool onAnimationLengthFinished, bool goneSoonAfterLeaving, bool goneAfterOnePlay)
    {
        var library = Library($$"""{ "type": "AutoDestroy", "onExit": {{Json(onExit)}}, "onAnimationLengthFinished": {{Json(onAnimationLengthFinished)}} }""");
        var animator = Spawn(library);

        host.RunFor(0.5f);
        Assert.True(EngineObject.Exists(animator.SceneObject));

        animator.SetTrigger("Leave");
        host.RunFor(0.25f);
        Assert.Equal(goneSoonAfterLeaving, !EngineObject.Exists(animator.SceneObject));

        host.RunFor(1f);
        Assert.Equal(goneSoonAfterLeaving || goneAfterOnePlay, !EngineObject.Exists(animator.SceneObject));
    }

    [Fact]
    public void The_wait_runs_on_game_time()
    {
        var animator = Spawn(Library("""{ "type": "AutoDestroy", "onAnimationLengthFinished": true }"""));
        // With game time stopped, running for three times the clip's length must not use up any of
        // the wait.
        host.World.Time.TimeScale = 0f;

        host.RunFor(3f);

        Assert.True(EngineObject.Exists(animator.SceneObject));
    }

    [Fact]
    public void A_pooled_effect_goes_back_to_the_pool_after_one_play_and_an_old_timer_cannot_cut_its_next_life_short()
    {
        var library = GameAnimations.Load(Path.Combine(AppContext.BaseDirectory, "content", "animations", "doll.json"));
        var template = new Template("puff", obj => obj.AddComponent<AnimationStateMachine>(a => a.Controller = library.GetController(GameAnimations.EffectController)));
        var pool = host.World.Pool;
        host.Step();

        var effect = pool.Spawn(template);
        // 0.625 s is enough for one whole play, after which the object is idle in the pool but
        // still exists.
        host.RunFor(0.625f);
        Assert.False(pool.IsSpawned(effect));
        Assert.True(EngineObject.Exists(effect));
        Assert.Equal(1, pool.IdleCount(template));

        // Returned early by its owner and spawned again: only the new life's play may return it.
        Assert.Same(effect, pool.Spawn(template));
        // The second life is cut off at 0.25 s. After the next spawn and another 0.375 s, a timer
        // left from that life would stand at 0.625 s and fire, while the new life has played only
        // 0.375 s. The last 0.25 s brings the new life to 0.625 s too, and then it must return.
        host.RunFor(0.25f);
        pool.Despawn(effect);
        Assert.Same(effect, pool.Spawn(template));
        host.RunFor(0.375f);
        Assert.True(pool.IsSpawned(effect));
        host.RunFor(0.25f);
        Assert.False(pool.IsSpawned(effect));
        Assert.Equal(0, host.LogLines.Count(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_misspelt_setting_is_an_error_naming_its_place_in_the_file()
    {
        var error = Assert.Throws<AnimationDataException>(() => Library("""{ "type": "AutoDestroy", "onExt": true }"""));

        // The path ends in the misspelt key itself, not in the behaviour that holds it.
        Assert.Equal("$.controllers[0].layers[0].states[0].behaviours[0].onExt", error.JsonPath);
    }

    /// <summary>
    /// Needed because C# formats a bool as "True" or "False", which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// The argument must be a complete JSON object, as it is pasted unescaped into Held's
    /// behaviours list. Registration comes before loading so that the type name AutoDestroy can be
    /// resolved while the text is parsed.
    /// </summary>
    private static AnimationLibrary Library(string behaviour)
    {
        var library = new AnimationLibrary();
        GameAnimations.RegisterBehaviours(library);
        library.LoadFromString($$"""
            {
              "clips": [ { "name": "Second", "length": 1, "curves": [ { "channel": "scale", "keys": [ { "time": 0, "value": 1 } ] } ] } ],
              "controllers": [ { "name": "Held", "parameters": [ { "name": "Leave", "type": "trigger" } ],
                "layers": [ { "name": "Base", "defaultState": "Held", "states": [
                  { "name": "Held", "clip": "Second", "behaviours": [ {{behaviour}} ], "transitions": [ { "to": "After", "trigger": "Leave" } ] },
                  { "name": "After" } ] } ] } ]
            }
            """, "auto-destroy-test.json");
        return library;
    }

    private AnimationStateMachine Spawn(AnimationLibrary library)
    {
        // The scope closes as the method returns, so building is finished before a test steps the
        // host.
        using (host.World.BeginBuild())
        {
            return host.World.CreateObject("effect").AddComponent<AnimationStateMachine>(a => a.Controller = library.GetController("Held"));
        }
    }
}
