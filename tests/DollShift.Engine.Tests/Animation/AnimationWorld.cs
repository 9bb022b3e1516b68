using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Animation;

/// <summary>A headless world stepping 1/8 s per frame (exact in binary), with the test animations loaded.</summary>
internal sealed class AnimationWorld
{
    public const float Step = 0.125f;

    public AnimationWorld()
    {
        Host = new HeadlessHost { StepSeconds = Step };
        Library.Behaviours.Register("Journal", settings => new JournalBehaviour(Journal, settings.GetString("label", "journal")));
        Library.LoadFromString(TestAnimations.Json, "test-animations.json");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AnimationLibrary Library { get; } = new();

    /// <summary>Lines written by journal behaviours and by <see cref="Listen"/>.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// A new object playing <paramref name="controller"/>, built as a template would be: <paramref name="setUp"/>
    /// adds the object's other parts and <paramref name="configure"/> prepares the player, both before it wakes.
    /// </summary>
    public AnimationStateMachine Spawn(string controller, Action<SceneObject>? setUp = null, Action<AnimationStateMachine>? configure = null)
    {
        using (World.BeginBuild())
        {
            var obj = World.CreateObject(controller);
            setUp?.Invoke(obj);
            return obj.AddComponent<AnimationStateMachine>(p =>
            {
                p.Controller = Library.GetController(controller);
                configure?.Invoke(p);
            });
        }
    }

    /// <summary>Journals the player's events as "event enter Layer.State" / "event exit Layer.State".</summary>
    public void Listen(AnimationStateMachine player)
    {
        player.StateEntered += state => Journal.Add($"event enter {state.FullPath}");
        player.StateExited += state => Journal.Add($"event exit {state.FullPath}");
    }

    public void Frames(int count) => Host.Steps(count);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Host.Steps((int)MathF.Round(seconds / Step));
}
