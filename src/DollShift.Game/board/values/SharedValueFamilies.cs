using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Game.Boosts;
using DollShift.Game.Match;
using DollShift.Generators;

namespace DollShift.Game.Board.Values;

/// <summary>
/// The value types that get a typed shared-value family (DollVariable, DollEvent, DollReference ...) and how each
/// family's variable tells that an assigned value is no change. The members are generated into this namespace.
/// </summary>
[SharedValueFamily(typeof(Axis), ValueEqualityRule.NotImplemented)]
[SharedValueFamily(typeof(DragDirection), ValueEqualityRule.Default)]
[SharedValueFamily(typeof(DragInfo), ValueEqualityRule.AlwaysChanged)]
[SharedValueFamily(typeof(DollColor), ValueEqualityRule.EngineObject)]
[SharedValueFamily(typeof(Doll), ValueEqualityRule.EngineObject)]
[SharedValueFamily(typeof(BoostType), ValueEqualityRule.EngineObject)]
[SharedValueFamily(typeof(MergeInfo), ValueEqualityRule.Default)]
[SharedValueFamily(typeof(ScoreInfo), ValueEqualityRule.RecordFields)]
[SharedValueFamily(typeof(TextPopupInfo), ValueEqualityRule.RecordFields)]
[SharedValueFamily(typeof(AudioClip), ValueEqualityRule.Default)]
[SharedValueFamily(typeof(EngineObject), ValueEqualityRule.NotImplemented, Name = "Object")]
internal static class SharedValueFamilies;
