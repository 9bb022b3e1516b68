using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Passes on the doll of a scene object, or none when it has no doll.</summary>
public sealed class GameObjectDollConverter : BaseMonoConverter<SceneObject?, Doll?>
{
    protected override Doll? Inner_Convert(SceneObject? entryValue) =>
        Exists(entryValue) ? entryValue.GetComponent<Doll>() : null;
}
