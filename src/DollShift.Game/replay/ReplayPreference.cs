using System.Globalization;

namespace DollShift.Game.Replay;

/// <summary>
/// One saved preference as the match began (whether the tutorial runs, whether the help card opens first): the
/// re-run starts from the same ones. <see cref="Kind"/> is "int", "float" or "string"; the value is written in the
/// invariant culture, a float in its round-trip form.
/// </summary>
public sealed record ReplayPreference(string Key, string Kind, string Value)
{
    /// <summary>The value as the preference store holds it (an int, a float or a string); false when it does not read as its kind.</summary>
    public bool TryRead(out object value)
    {
        switch (Kind)
        {
            case "int" when int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = i;
                return true;
            case "float" when float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = f;
                return true;
            case "string":
                value = Value;
                return true;
            default:
                value = Value;
                return false;
        }
    }
}
