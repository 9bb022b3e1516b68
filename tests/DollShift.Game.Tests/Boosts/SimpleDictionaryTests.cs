/*
 * Checks that `SimpleDictionary` behaves as an ordered list of pairs: it accepts repeated keys,
 * finds the first match, and answers a missing key with the value type's default instead of
 * throwing.
 */
using DollShift.Game.Board;
using DollShift.Game.Boosts;

namespace DollShift.Game.Tests.Boosts;

public sealed class SimpleDictionaryTests
{
    private static readonly DollColor red = new() { Name = "red", typeName = "Red" };
    private static readonly DollColor blue = new() { Name = "blue", typeName = "Blue" };

    // Another asset that only looks like red: a colour is the asset itself, not its name.
    private static readonly DollColor otherRed = new() { Name = "red", typeName = "Red" };

    public static TheoryData<string, string?> Lookups => new()
    {
        { "red", "first red" },
        { "blue", "blue" },
        { "other red", null },
        { "none", null },
    };

    /// <summary>
    /// The cases carry names, which the switch turns into the shared colour objects, so that the
    /// lookup is tested on identity. "none" looks up a null key, which must give null as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_takes_the_earliest_pair_of_the_very_same_key_and_gives_none_without_one(string key, string? expected)
    {
        var dictionary = new SimpleDictionary<DollColor, string> { { red, "first red" }, { blue, "blue" }, { red, "second red" } };
        var colour = key switch
        {
            "red" => red,
            "blue" => blue,
            "other red" => otherRed,
            _ => null!,
        };

        Assert.Equal(expected, dictionary[colour]);
    }

    /// <summary>
    /// "b" is added twice: the lookup gives 2, from the first pair, while enumeration still shows
    /// both.
    /// </summary>
    [Fact]
    public void A_value_type_without_a_matching_key_gives_its_default_and_enumeration_keeps_the_authored_order()
    {
        var dictionary = new SimpleDictionary<string, int> { { "b", 2 }, { "a", 1 }, { "b", 3 } };

        // For `int` the default is 0, so a missing key looks the same as a stored 0.
        Assert.Equal(0, dictionary["c"]);
        Assert.Equal(2, dictionary["b"]);
        Assert.Equal(["b=2", "a=1", "b=3"], dictionary.Select(p => $"{p.Key}={p.Value}"));
    }
}
