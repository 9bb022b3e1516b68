using System.Globalization;

namespace DollShift.Game.Wiring;

/// <summary>Passes a float on as text with at most 7 significant digits and '.' as decimal separator on every device.</summary>
public sealed class FloatStringConverter : BaseMonoConverter<float, string>
{
    protected override string Inner_Convert(float entryValue) => entryValue.ToString("G7", CultureInfo.InvariantCulture);
}
