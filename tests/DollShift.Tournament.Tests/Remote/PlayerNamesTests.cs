/*
 * Checks how a wanted player name is made acceptable to the server, and how a taken one is varied
 * without growing too long.
 */
using DollShift.Tournament.Remote;

namespace DollShift.Tournament.Tests.Remote;

public sealed class PlayerNamesTests
{
    /// <summary>
    /// Outer spaces and unaccepted characters go, and the rest is cut at 20 characters. If fewer
    /// than three remain, as with "Al", the name becomes "Player".
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("  Ada Lovelace  ", "Ada Lovelace")]
    [InlineData("ada@home!", "adahome")]
    [InlineData("Zoë_K.", "Zoë_K.")]
    [InlineData("A very long name indeed, far too long", "A very long name ind")]
    [InlineData("@!", "Player")]
    [InlineData("Al", "Player")]
    public void A_wanted_name_keeps_only_what_the_server_takes(string wanted, string registered) =>
        Assert.Equal(registered, PlayerNames.Clean(wanted));

    [Theory]
    [InlineData("Ada", "Ada-")]
    [InlineData("Simulated player", "Simulated-")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmno-")]
    public void A_taken_name_gets_a_short_suffix_and_stays_within_the_longest_name(string taken, string start)
    {
        var free = PlayerNames.WithSuffix(taken);
        Assert.StartsWith(start, free, StringComparison.Ordinal);
        // Four characters follow the dash: 15 kept letters + 1 + 4 = 20.
        Assert.Equal(start.Length + 4, free.Length);
        Assert.InRange(free.Length, PlayerNames.Shortest, PlayerNames.Longest);
        // Clean leaves the result unchanged, so the suffix uses accepted characters.
        Assert.Equal(free, PlayerNames.Clean(free));
    }
}
