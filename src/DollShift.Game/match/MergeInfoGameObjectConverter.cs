using DollShift.Engine.Objects;
using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Passes on the scene object of a merge's main doll, for effects and sounds placed at it.</summary>
public sealed class MergeInfoGameObjectConverter : BaseMonoConverter<MergeInfo, SceneObject?>
{
    // Merges are converted in the frame they are made, while the main doll stands; a missing one passes none on.
    protected override SceneObject? Inner_Convert(MergeInfo entryValue) =>
        Exists(entryValue.scoreInfo.mainDoll) ? entryValue.scoreInfo.mainDoll.SceneObject : null;
}
