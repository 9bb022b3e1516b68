namespace DollShift.Engine.Input;

/// <summary>
/// The world's keyboard: the host reports key presses at any time, and from the next input phase on they count as
/// pressed for exactly that one frame, so every component's Update in that frame sees the same presses.
/// </summary>
public sealed class KeyboardInput : IFrameSystem
{
    private readonly HashSet<GameKey> pending = [];
    private readonly HashSet<GameKey> pressed = [];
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
    public bool WasPressed(GameKey key) => pressed.Contains(key) && !consumed.Contains(key);

    /// <summary>
    /// True once for a press delivered this frame: the first caller takes it, so two listeners (for example the pause
    /// panel and a boost's aiming) never both act on one press.
    /// </summary>
    public bool Consume(GameKey key) => WasPressed(key) && consumed.Add(key);

    public void RunFrame(World world)
    {
        pressed.Clear();
        consumed.Clear();
        pressed.UnionWith(pending);
        pending.Clear();
    }
}
