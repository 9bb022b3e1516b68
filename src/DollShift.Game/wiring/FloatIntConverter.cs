namespace DollShift.Game.Wiring;

/// <summary>Passes a float on as an int, truncated toward zero.</summary>
public sealed class FloatIntConverter : BaseMonoConverter<float, int>
{
    protected override int Inner_Convert(float entryValue) => (int)entryValue;
}
