namespace DollShift.Game.Plugins.Extensions;

/// <summary>Index checks.</summary>
public static class IntExtensions
{
    /// <summary>True when 0 ≤ <paramref name="i"/> &lt; <paramref name="length"/>.</summary>
    public static bool IsValidIndex(this int i, int length) => i >= 0 && i < length;
}
