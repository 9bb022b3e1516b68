namespace DollShift.Game.Scenes;

/// <summary>One callout over the board: its words and, for a cascade, which solving pass of the turn it is (2 and up; 0 for a mega merge).</summary>
public readonly record struct TurnCallout(string Text, int Pass)
{
    public const string MegaText = "MEGA!";

    public bool IsMega => Pass == 0;

    public static TurnCallout Mega() => new(MegaText, 0);

    public static TurnCallout Cascade(int pass) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Cascade x{pass}!"), pass);
}
