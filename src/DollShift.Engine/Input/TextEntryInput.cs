using System.Text;

namespace DollShift.Engine.Input;

/// <summary>
/// The world's typed text: the host reports characters, Backspace and Enter between frames, and from the next input phase
/// on they are this frame's typing, for a text box to take. Nothing here is recorded: names are never typed during a
/// match.
/// </summary>
public sealed class TextEntryInput : IFrameSystem
{
    // Backspace travels in the stream as '\b', so typing and rubbing out keep their order within a frame.
    private const char BackspaceMark = '\b';

    private readonly StringBuilder pending = new();
    private string edits = string.Empty;
    private bool pendingEnter;

    private TextEntryInput()
    {
    }

    /// <summary>
    /// True while a text box takes the typing; the host then keeps the keys that type (Space, Enter, digits) out of the
    /// game's keys, so typing a name never presses a button or a boost.
    /// </summary>
    public bool IsTyping { get; set; }

    /// <summary>True when something was typed or rubbed out for this frame.</summary>
    public bool HasEdits => edits.Length > 0;

    /// <summary>True when Enter was pressed for this frame: the text is done.</summary>
    public bool WasEntered { get; private set; }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The world's text entry, added to it on first use.</summary>
    public static TextEntryInput For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.GetSystem<TextEntryInput>();
        if (input is null)
        {
            input = new TextEntryInput();
            world.AddSystem(input);
        }

        return input;
    }

    /// <summary>Reports a typed character (a Unicode code point); control characters are left out.</summary>
    public void Type(int codePoint)
    {
        if (IsPrintable(codePoint))
        {
            pending.Append(char.ConvertFromUtf32(codePoint));
        }
    }

    /// <summary>Reports every character of <paramref name="text"/>.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            Type(char.ConvertToUtf32(text, i));
        }
    }

    /// <summary>Reports a press of Backspace.</summary>
    public void Backspace() => pending.Append(BackspaceMark);

    /// <summary>Reports a press of Enter.</summary>
    public void Enter() => pendingEnter = true;

    /// <summary>
    /// <paramref name="text"/> with this frame's typing applied in order: characters added while it is shorter than
    /// <paramref name="maxLength"/>, each Backspace taking off the last character (a whole pair for one beyond the
    /// basic plane).
    /// </summary>
    public string ApplyTo(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text);
        for (var i = 0; i < edits.Length; i++)
        {
            var c = edits[i];
            if (c == BackspaceMark)
            {
                var cut = result.Length >= 2 && char.IsLowSurrogate(result[^1]) ? 2 : 1;
                result.Length = Math.Max(0, result.Length - cut);
            }
            else if (char.IsHighSurrogate(c) && i + 1 < edits.Length)
            {
                if (result.Length + 2 <= maxLength)
                {
                    result.Append(c).Append(edits[i + 1]);
                }

                i++;
            }
            else if (result.Length < maxLength)
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    public void RunFrame(World world)
    {
        edits = pending.ToString();
        pending.Clear();
        WasEntered = pendingEnter;
        pendingEnter = false;
    }

    // Below space, delete and the C1 controls are not text; lone surrogate halves are not characters.
    private static bool IsPrintable(int codePoint) =>
        codePoint is >= 0x20 and <= 0x10FFFF and not (>= 0x7F and <= 0x9F) and not (>= 0xD800 and <= 0xDFFF);
}
