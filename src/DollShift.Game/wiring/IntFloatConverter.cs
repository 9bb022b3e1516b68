namespace DollShift.Game.Wiring;

/// <summary>Passes an int on as the nearest float.</summary>
public sealed class IntFloatConverter : BaseMonoConverter<int, float>
{
    protected override float Inner_Convert(int entryValue) => entryValue;
}
