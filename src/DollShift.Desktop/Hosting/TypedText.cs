using DollShift.Engine.Input;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>The window's typing since the last frame, handed to the world's text entry: characters, Backspace (held, it repeats) and Enter.</summary>
internal static class TypedText
{
    public static void Feed(TextEntryInput entry)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            entry.Type(c);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            entry.Backspace();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            entry.Enter();
        }
    }
}
