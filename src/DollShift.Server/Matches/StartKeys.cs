using System.Text.RegularExpressions;

namespace DollShift.Server.Matches;

/// <summary>The key a client sends with a start so that sending it again gets the same match: 1-64 of [A-Za-z0-9_-].</summary>
public static partial class StartKeys
{
    public static bool IsWellFormed(string key) => WellFormed().IsMatch(key);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex WellFormed();
}
