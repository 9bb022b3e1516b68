/*
 * Runs the world's object pool inside a headless host and follows objects through spawn, despawn,
 * reuse, parenting and a scene load. The tests share one template whose child carries a listener
 * that counts the pool's callbacks, so the counts reveal whether an instance has gone round twice.
 * xUnit builds a new instance of the class for each test, so one test's idle objects cannot leak
 * into another.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Pooling;

namespace DollShift.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The position matters only when a spawn gives none: under a parent at x 10 the object lands
    /// at (10, 0.5, 0).
    /// </summary>
    private readonly Template puff = new("puff", root => root.CreateChild("smoke").AddComponent<Resettable>())
    {
        Position = new Vector3(0, 0.5f, 0),
    };

    [Fact]
    public void A_despawned_object_is_reused_by_the_next_spawn_of_the_same_template()
    {
        var first = host.World.Pool.Spawn(puff, new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.True(host.World.Pool.IsSpawned(first));
        // Dirties the object so that the later scale check proves a reused object does not keep
        // what its last user left.
        first.Transform.LocalScale = new Vector3(0.3f);

        Assert.True(host.World.Pool.Despawn(first));
        Assert.False(first.ActiveSelf);
        Assert.False(host.World.Pool.IsSpawned(first));
        Assert.Equal(1, host.World.Pool.IdleCount(puff));

        var second = host.World.Pool.Spawn(puff, new Vector3(3, 4, 0), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 4, 0), second.Transform.Position);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        var smoke = second.GetComponentInChildren<Resettable>()!;
        // The first spawn counts too, and the listener sits on a child, so callbacks must reach
        // below the root.
        Assert.Equal((2, 1), (smoke.Spawns, smoke.Despawns));
    }

    [Fact]
    public void Spawning_under_a_parent_places_locally_or_in_world_space_as_asked()
    {
        var parent = host.World.CreateObject("board");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var local = host.World.Pool.Spawn(puff, parent.Transform);
        var world = host.World.Pool.Spawn(puff, new Vector3(1, 1, 0), Quaternion.Identity, parent.Transform, worldSpace: true);

        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(10, 0.5f, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), world.Transform.Position);
    }

    [Fact]
    public void Objects_the_pool_did_not_make_are_not_taken_in()
    {
        var stranger = host.World.CreateObject("stranger");

        Assert.False(host.World.Pool.IsSpawned(stranger));
        Assert.False(host.World.Pool.Despawn(stranger));
        Assert.True(stranger.ActiveSelf);
        Assert.True(host.LogLines.Contains("not spawned by the pool"));
    }

    [Fact]
    public void Idle_objects_die_with_their_scene_and_the_pool_then_builds_new_ones()
    {
        host.World.Scenes.Register("Game", _ => { });
        var old = host.World.Pool.Spawn(puff, Vector3.Zero, Quaternion.Identity);
        host.World.Pool.Despawn(old);

        host.World.Scenes.Load("Game");
        // The load waits for the end of the frame; without this step the idle object would still
        // exist.
        host.Step();
        var fresh = host.World.Pool.Spawn(puff, Vector3.Zero, Quaternion.Identity);

        Assert.False(EngineObject.Exists(old));
        Assert.NotSame(old, fresh);
        Assert.Same(host.World.Scenes.ActiveScene, fresh.Scene);
    }

    private sealed class Resettable : Component, IPoolListener
    {
        public int Spawns { get; private set; }

        public int Despawns { get; private set; }

        public void OnSpawned() => Spawns++;

        public void OnDespawned() => Despawns++;
    }
}
