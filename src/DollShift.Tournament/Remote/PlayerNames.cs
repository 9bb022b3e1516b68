using System.Security.Cryptography;
using System.Text;

namespace DollShift.Tournament.Remote;

/// <summary>The display name a player registers with: 3-20 letters, digits, spaces, '-', '_' or '.'.</summary>
public static class PlayerNames
{
    public const int Shortest = 3;

    public const int Longest = 20;

    private const string Fallback = "Player";

    /// <summary><paramref name="wanted"/> (or the login name) with what the server refuses left out.</summary>
    public static string Clean(string? wanted)
    {
        var name = string.IsNullOrWhiteSpace(wanted) ? Environment.UserName : wanted;
        var kept = new StringBuilder();
        foreach (var c in name ?? string.Empty)
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.')
            {
                kept.Append(c);
            }
        }

        var clean = kept.ToString().Trim();
        if (clean.Length > Longest)
        {
            clean = clean[..Longest].TrimEnd();
        }

        return clean.Length < Shortest ? Fallback : clean;
    }

    /// <summary>A taken name made free: a short random suffix, the name cut to leave it room.</summary>
    public static string WithSuffix(string name)
    {
        var suffix = "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(2));
        var room = Longest - suffix.Length;
        if (name.Length > room)
        {
            // Cut at a word where there is one, so the name never ends in half a word.
            var cut = name[..room];
            var space = cut.LastIndexOf(' ');
            name = (space >= Shortest ? cut[..space] : cut).TrimEnd();
        }

        return name + suffix;
    }
}
