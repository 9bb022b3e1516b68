using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

[Collection(StaticRandomCollection.Name)]
public sealed class ListExtensionsTests : IDisposable
{
    private readonly Random original = ListExtensions.RandomGen;

    public void Dispose() => ListExtensions.RandomGen = original;

    // Both classes must edit alike: the board uses one, the sound presets the other.
    public static TheoryData<bool, string, string, string> Removals => new()
    {
        { false, "a b a", "a a", "b" },
        { false, "a b", "a a", "b" },
        { false, "a b c a", "a", "b c a" },
        { false, "a b", "x", "a b" },
        { true, "a b a", "a a", "b" },
        { true, "a b", "a a", "b" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemoveRange_removes_one_first_occurrence_per_listed_element_while_the_list_still_holds_one(
        bool boardHelpers, string list, string remove, string expected)
    {
        var items = Words(list);

        if (boardHelpers)
        {
            MyListExtenstion.RemoveRange(items, Words(remove));
        }
        else
        {
            items.RemoveRange(Words(remove));
        }

        Assert.Equal(Words(expected), items);
    }

    [Fact]
    public void RemoveRange_of_a_list_from_itself_empties_it_instead_of_failing_half_way()
    {
        var items = Words("a b c");

        items.RemoveRange(items);

        Assert.Empty(items);
    }

    [Theory]
    [InlineData("a b a", "x b a")]
    [InlineData("b c", "b c")]
    public void Replace_changes_only_the_first_equal_element(string list, string expected)
    {
        var items = Words(list);

        items.Replace("a", "x");

        Assert.Equal(Words(expected), items);
    }

    [Fact]
    public void The_plain_pick_takes_the_index_RandomGen_draws_and_draws_nothing_for_a_missing_or_empty_list()
    {
        var generator = new ScriptedRandom(0.99, 0.0);
        ListExtensions.RandomGen = generator;
        IReadOnlyList<string> items = ["a", "b", "c"];

        Assert.Equal("c", ListExtensions.GetRandomElement(items));
        Assert.Equal("a", ListExtensions.GetRandomElement(items));
        Assert.Null(ListExtensions.GetRandomElement<string>([]));
        Assert.Null(ListExtensions.GetRandomElement<string>(null));
        Assert.Equal(2, generator.Drawn);
    }

    private static List<string> Words(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
}
