/*
 * Checks the list helpers that edit a list in place and the pick that draws from a random source
 * passed to it. The removal cases run against two helper classes, chosen by a flag in the data, so
 * a change to one that the other lacks shows up here. Lists are written as words separated by
 * spaces to keep the cases readable.
 */
using DollShift.Game.Plugins.Extensions;
using DollShift.Game.Tests.Board.Descent;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class ListExtensionsTests
{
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

    /// <summary>
    /// With "a b" and "a a" to remove, the first "a" goes and the second finds nothing, which is
    /// passed over without an error.
    /// </summary>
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

        // Changing a List while a foreach walks it throws, so the helper has to cope with being
        // handed the very list it edits.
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
    public void The_plain_pick_takes_the_index_its_source_draws_and_draws_nothing_for_a_missing_or_empty_list()
    {
        // Scripted for two draws: a third, for an empty or missing list, would throw.
        var source = new DrawSequence(0.99f, 0f);
        IReadOnlyList<string> items = ["a", "b", "c"];

        // 0.99 of 3 items is 2.97, which truncates to index 2, the last one.
        Assert.Equal("c", ListExtensions.GetRandomElement(items, source));
        Assert.Equal("a", ListExtensions.GetRandomElement(items, source));
        Assert.Null(ListExtensions.GetRandomElement<string>([], source));
        Assert.Null(ListExtensions.GetRandomElement<string>(null, source));
    }

    private static List<string> Words(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
}
