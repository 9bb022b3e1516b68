namespace DollShift.Tournament;

/// <summary>
/// What every platform does the same with its interface: who hears it, whether it is open, the match it has
/// handed the game, and the calls that open and close it. A platform says how a match closes and how its
/// interface opens; callbacks go through its own queue, delivered on the frame loop.
/// </summary>
public abstract class PlatformInterface
{
    /// <summary>True while the platform's interface is in front of the game.</summary>
    public bool IsInterfaceOpen { get; protected set; }

    /// <summary>The match being played, until the player is back in the interface.</summary>
    public MatchDescription? CurrentMatch { get; protected set; }

    /// <summary>The game's delegate since the interface was last launched.</summary>
    protected IMatchDelegate? MatchDelegate { get; private set; }

    /// <summary>Opens the interface with <paramref name="handler"/> as the game's match delegate; returns at once.</summary>
    public void LaunchInterface(IMatchDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ThrowIfDisposed();
        CloseMatch();
        MatchDelegate = handler;
        OpenInterface();
    }

    /// <summary>The interface's exit: the interface closes and the game hears that the player left.</summary>
    public void Leave()
    {
        ThrowIfDisposed();
        var handler = OpenHandler("Only the open interface can be left");
        IsInterfaceOpen = false;
        OnLeft();
        Post(handler.OnPlayerLeaves);
    }

    /// <summary>The interface's progression room; the game only hears about it.</summary>
    public void EnterProgressionRoom()
    {
        ThrowIfDisposed();
        Post(OpenHandler("The progression room is reached from the open interface").OnProgressionRoomEntered);
    }

    /// <summary>Ends the match in progress without a score and brings the interface back; false without a match.</summary>
    public bool AbortMatch()
    {
        ThrowIfDisposed();
        if (CurrentMatch is null)
        {
            return false;
        }

        CloseMatch();
        OpenInterface();
        return true;
    }

    /// <summary>Brings the interface back in front; a match still without a score is closed.</summary>
    public void ReturnToInterface()
    {
        ThrowIfDisposed();
        CloseMatch();
        OpenInterface();
    }

    /// <summary>The delegate while the interface is open; otherwise <paramref name="refusal"/> is thrown.</summary>
    protected IMatchDelegate OpenHandler(string refusal) =>
        IsInterfaceOpen && MatchDelegate is { } handler ? handler : throw new InvalidOperationException(refusal);

    /// <summary>Ends the match in progress, if any, as this platform records an unfinished one.</summary>
    protected abstract void CloseMatch();

    /// <summary>Puts the interface in front (when a delegate is there to hear it).</summary>
    protected virtual void OpenInterface() => IsInterfaceOpen = MatchDelegate is not null;

    /// <summary>What else stops when the player leaves the interface (a start still waiting, say).</summary>
    protected abstract void OnLeft();

    /// <summary>Queues <paramref name="callback"/> for the frame loop.</summary>
    protected abstract void Post(Action callback);

    protected abstract void ThrowIfDisposed();
}
