using System.Globalization;
using System.Numerics;
using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Turns a score into a popup showing its points at the doll that earned them, where that doll stands now.</summary>
public sealed class ScoreInfoTextPopupInfoConverter : BaseMonoConverter<ScoreInfo, TextPopupInfo>
{
    protected override TextPopupInfo Inner_Convert(ScoreInfo entryValue)
    {
        // A destroyed doll still knows where it last stood; only a score without any doll falls back to the origin.
        var doll = entryValue.mainDoll;
        var position = doll is null ? Vector3.Zero : doll.Transform.Position;
        return new TextPopupInfo(entryValue.score.ToString(CultureInfo.InvariantCulture), position);
    }
}
