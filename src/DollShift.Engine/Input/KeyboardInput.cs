namespace DollShift.Engine.Input;

/// <summary>
/// The world's keyboard: the host reports key presses at any time, and from the next input phase on they count as
/// pressed for exactly that one frame, so every component's Update in that frame sees the same presses.
/// </summary>
public sealed class KeyboardInput : IFrameSystem
{
    private readonly List<GameKey> pending = [];
    private readonly Dictionary<GameKey, int> pressed = [];
    private readonly HashSet<GameKey> consumed = [];

    private readonly World owner;

    private KeyboardInput(World owner) => this.owner = owner;

    /// <summary>Hears every press the host reports between frames; null when nothing records them.</summary>
    public IHostInputListener? Listener { get; set; }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The world's keyboard input, added to it on first use.</summary>
    public static KeyboardInput For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.GetSystem<KeyboardInput>();
        if (input is null)
        {
            input = new KeyboardInput(world);
            world.AddSystem(input);
        }

        return input;
    }

    /// <summary>Reports a press; delivered at the next input phase.</summary>
    public void Press(GameKey key)
    {
        pending.Add(key);
        if (!owner.IsInFrame)
        {
            Listener?.OnHostKey(owner.Time.FrameCount + 1, key);
        }
    }

    /// <summary>True in the frame a press of <paramref name="key"/> is delivered, until someone consumes it.</summary>
    public bool WasPressed(GameKey key) => pressed.ContainsKey(key) && !consumed.Contains(key);

    /// <summary>
    /// How many presses of <paramref name="key"/> this frame delivers (0 once consumed): two taps that came between
    /// the same two frames count twice, so a quick double press of an arrow moves two cells.
    /// </summary>
    public int Presses(GameKey key) => !consumed.Contains(key) && pressed.TryGetValue(key, out var count) ? count : 0;

    /// <summary>
    /// True once for a press delivered this frame: the first caller takes it, so two listeners (for example the pause
    /// panel and a boost's aiming) never both act on one press.
    /// </summary>
    public bool Consume(GameKey key) => WasPressed(key) && consumed.Add(key);

    public void RunFrame(World world)
    {
        pressed.Clear();
        consumed.Clear();
        foreach (var key in pending)
        {
            pressed[key] = pressed.GetValueOrDefault(key) + 1;
        }

        pending.Clear();
    }
}
