using System.Globalization;

namespace DollShift.Game.Wiring;

/// <summary>Passes an int on as decimal digits, with a plain '-' for negative values whatever the device's language.</summary>
public sealed class IntStringConverter : BaseMonoConverter<int, string>
{
    protected override string Inner_Convert(int entryValue) => entryValue.ToString(CultureInfo.InvariantCulture);
}
