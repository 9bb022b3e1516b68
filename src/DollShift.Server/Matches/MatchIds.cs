using System.Security.Cryptography;

namespace DollShift.Server.Matches;

/// <summary>Match ids: 128 random bits as 32 lowercase hex digits, so nobody guesses another's match.</summary>
public static class MatchIds
{
    public const int Length = 32;

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));

    /// <summary>Whether <paramref name="id"/> could be a match id at all (anything else is not looked up).</summary>
    public static bool IsWellFormed(string? id) => id is { Length: Length } && id.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
