using DollShift.Engine.Objects;

namespace DollShift.Game.Replay;

/// <summary>Ties the world's recorder to one "Game" scene: a scene left before its match ended leaves no recording.</summary>
public sealed class RecordedMatch : Component
{
    protected override void OnDestroy() => MatchRecorder.For(World).Stop();
}
