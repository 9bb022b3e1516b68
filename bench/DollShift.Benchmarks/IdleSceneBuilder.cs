using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;

namespace DollShift.Benchmarks;

/// <summary>Builds a scene at rest: 200 objects with 3 components each, a quarter of them awaiting long delays.</summary>
public static class IdleSceneBuilder
{
    public const int ObjectCount = 200;

    public static HeadlessHost Build()
    {
        var host = new HeadlessHost(seed: 1);
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = host.World.CreateObject($"doll {i}");
            obj.Transform.Position = new Vector3(i % 5, i / 5, 0);
            obj.AddComponent<Sway>();
            obj.AddComponent<Follower>();
            obj.AddComponent<Sleeper>(s => s.AwaitsDelay = i % 4 == 0);
        }

        // Let every component start and every delay begin before measuring.
        host.Steps(3);
        return host;
    }

    /// <summary>Reads its transform every frame, as an idle animation would.</summary>
    private sealed class Sway : Component
    {
        public float Phase { get; private set; }

        protected override void Update() => Phase += World.Time.DeltaTime * Transform.Position.X;
    }

    /// <summary>Checks its parent every late update, as a follower would.</summary>
    private sealed class Follower : Component
    {
        public bool HasParent { get; private set; }

        protected override void LateUpdate() => HasParent = Transform.Parent is not null;
    }

    /// <summary>Waits for a delay that does not end while the scene is measured.</summary>
    private sealed class Sleeper : Component
    {
        public bool AwaitsDelay { get; set; }

        protected override void Start()
        {
            if (AwaitsDelay)
            {
                World.Tasks.Forget(SleepAsync());
            }
        }

        private async Task SleepAsync() => await Delay(1_000_000f);
    }
}
