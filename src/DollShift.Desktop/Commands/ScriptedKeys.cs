using DollShift.Engine.Input;

namespace DollShift.Desktop.Commands;

/// <summary>
/// Key presses for a picture, as the screenshot command's --keys names them (e.g. "Right,Confirm,Right,Right"):
/// pressed one after another, <see cref="Spacing"/> seconds apart, as a player's fingers would.
/// </summary>
public sealed class ScriptedKeys
{
    /// <summary>Seconds of game time between two presses: long enough for a shift's glide to finish.</summary>
    public const double Spacing = 0.15;

    private readonly GameKey[] keys;
    private int next;
    private double dueAt = double.NaN;

    private ScriptedKeys(GameKey[] keys) => this.keys = keys;

    public static bool TryParse(string text, out ScriptedKeys? parsed)
    {
        ArgumentNullException.ThrowIfNull(text);
        parsed = null;
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var keys = new GameKey[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (int.TryParse(names[i], out _) || !Enum.TryParse(names[i], ignoreCase: true, out keys[i]) || !Enum.IsDefined(keys[i]))
            {
                return false;
            }
        }

        parsed = names.Length > 0 ? new ScriptedKeys(keys) : null;
        return parsed is not null;
    }

    /// <summary>Presses the next key once its time has come; the first at <paramref name="startAt"/>.</summary>
    public void Play(KeyboardInput input, double clock, double startAt)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (double.IsNaN(dueAt))
        {
            dueAt = startAt;
        }

        if (next >= keys.Length || clock < dueAt)
        {
            return;
        }

        input.Press(keys[next++]);
        dueAt = clock + Spacing;
    }
}
