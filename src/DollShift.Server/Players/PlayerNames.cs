namespace DollShift.Server.Players;

/// <summary>What a player's name may be: 3-20 letters, digits, spaces, '-', '_' or '.', trimmed.</summary>
public static class PlayerNames
{
    public const int MinLength = 3;
    public const int MaxLength = 20;

    /// <summary>The trimmed name, or null with the reason it is not taken.</summary>
    public static string? Normalize(string? given, out string? problem)
    {
        var name = given?.Trim() ?? "";
        if (name.Length is < MinLength or > MaxLength)
        {
            problem = $"A name takes {MinLength} to {MaxLength} characters.";
            return null;
        }

        if (!name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
        {
            problem = "A name takes only letters, digits, spaces, '-', '_' and '.'.";
            return null;
        }

        problem = null;
        return name;
    }
}
