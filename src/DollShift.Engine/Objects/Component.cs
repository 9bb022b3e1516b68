using System.Collections;
using DollShift.Engine.Pooling;
using DollShift.Engine.Tasks;

namespace DollShift.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order over its life:
/// <see cref="Awake"/> when created on an active object (or first activated), <see cref="OnEnable"/>,
/// <see cref="Start"/> on the first frame it is enabled, then <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame, <see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> at the end of the
/// frame it was destroyed in.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    private CancellationTokenSource? destroyedSource;
    private List<Routine>? routines;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached yet.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    World.Lifecycle.Activate(this);
                }
                else
                {
                    World.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    /// <summary>Cancelled when this component (or its object) is destroyed.</summary>
    public CancellationToken DestroyedToken => IsDestroyed
        ? new CancellationToken(true)
        : (destroyedSource ??= new CancellationTokenSource()).Token;

    internal bool IsAwake { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal bool HasStarted { get; set; }

    internal bool WaitingForStart { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Runs a frame-driven routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsEnabledNow)
        {
            throw new InvalidOperationException($"A routine cannot start on '{Name}' while it is disabled or inactive.");
        }

        var routine = new Routine(this, body);
        (routines ??= []).Add(routine);
        World.Routines.Start(routine);
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game (or unscaled) time, unless the component is disabled first.</summary>
    public Routine CallLater(float seconds, Action action, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(DelayedCall(seconds, action, unscaledTime));
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        using (var snapshot = Snapshot<Routine>.Of(routines))
        {
            foreach (var routine in snapshot.Items)
            {
                routine.Stop();
            }
        }

        routines.Clear();
    }

    /// <summary>A game-time delay that ends quietly (cancelled) if this component is destroyed first.</summary>
    protected Task Delay(float seconds, bool unscaledTime = false) =>
        World.Tasks.Delay(seconds, unscaledTime, DestroyedToken);

    /// <summary>Resumes on the next frame, or ends quietly if this component is destroyed first.</summary>
    protected Task NextFrame() => World.Tasks.NextFrame(DestroyedToken);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        Name = owner.Name;
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal void CancelDestroyedToken()
    {
        destroyedSource?.Cancel();
        destroyedSource?.Dispose();
        destroyedSource = null;
    }

    private static IEnumerator DelayedCall(float seconds, Action action, bool unscaledTime)
    {
        yield return new WaitSeconds(seconds, unscaledTime);
        action();
    }
}
