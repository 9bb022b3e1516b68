/*
 * Checks how typed text and key presses reach a text field through the entry object of a world.
 * Input is queued first, becomes readable after one host step and is gone after the next. ApplyTo
 * edits a given string by the readable input, in order and capped at a maximum length.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;

namespace DollShift.Engine.Tests.Input;

public sealed class TextEntryInputTests
{
    private readonly HeadlessHost host = new();

    private TextEntryInput Entry => TextEntryInput.For(host.World);

    /// <summary>
    /// The limit counts UTF-16 units and a surrogate pair stays whole: one Backspace removes both
    /// units of the emoji, and after "abcd" with a limit of 5 the pair is dropped because only one
    /// unit is free.
    /// </summary>
    [Theory]
    [InlineData("", "Ann", 20, "Ann")]
    [InlineData("Ann", "\b\bne", 20, "Ane")]
    [InlineData("", "ab\bc", 20, "ac")]
    [InlineData("", "\b\b\b", 20, "")]
    [InlineData("abc", "defg", 5, "abcde")]
    [InlineData("abcde", "\bX", 5, "abcdX")]
    [InlineData("", "a\u0007\tb\u007F", 20, "ab")]
    [InlineData("", "Zoë 🎎", 20, "Zoë 🎎")]
    [InlineData("a🎎", "\b", 20, "a")]
    [InlineData("abcd", "🎎", 5, "abcd")]
    public void A_frame_of_typing_applies_in_order_within_the_length(string before, string typed, int maxLength, string expected)
    {
        Feed(typed);
        host.Step();

        Assert.Equal(expected, Entry.ApplyTo(before, maxLength));
    }

    [Fact]
    public void Typing_and_enter_count_for_the_next_frame_only()
    {
        Entry.Type("hi");
        Entry.Enter();
        Assert.False(Entry.HasEdits);
        Assert.False(Entry.WasEntered);

        host.Step();
        Assert.True(Entry.HasEdits);
        Assert.True(Entry.WasEntered);
        Assert.Equal("hi", Entry.ApplyTo(string.Empty, 20));

        host.Step();
        Assert.False(Entry.HasEdits);
        Assert.False(Entry.WasEntered);
        Assert.Equal("x", Entry.ApplyTo("x", 20));
    }

    // '\b' in the case tables stands for a press of Backspace.
    private void Feed(string typed)
    {
        var start = 0;
        // Runs one step past the end so that the text after the last backspace is typed too;
        // testing the length first keeps typed[i] in range. "ab\bc" becomes Type("ab"), Backspace,
        // Type("c").
        for (var i = 0; i <= typed.Length; i++)
        {
            if (i == typed.Length || typed[i] == '\b')
            {
                Entry.Type(typed[start..i]);
                if (i < typed.Length)
                {
                    Entry.Backspace();
                }

                start = i + 1;
            }
        }
    }
}
