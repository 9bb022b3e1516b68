/*
 * Parses each shared interface colour from its hex string once, when the type initialises, so
 * changing a value here recolours every element that reads it.
 */
using DollShift.Engine.Rendering;

namespace DollShift.Game.Scenes;

/// <summary>The interface colours of the toy-box look.</summary>
internal static class Palette
{
    public static readonly Color PaperWhite = Color.FromHex("#FFF8EE");
    public static readonly Color Ink = Color.FromHex("#3B2A2A");
    public static readonly Color WoodRim = Color.FromHex("#7A4A22");
    /// <summary>
    /// Serves both the pause titles and the countdown's warning, so it must stay distinct from
    /// WoodRim, the countdown's normal colour.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#E8413C");
    public static readonly Color Gold = Color.FromHex("#FFD35A");
    public static readonly Color Orange = Color.FromHex("#F5821F");
    public static readonly Color Cream = Color.FromHex("#F2DEC4");
    public static readonly Color Sky = Color.FromHex("#FFE9C7");
    public static readonly Color TickGreen = Color.FromHex("#2E9E48");
}
