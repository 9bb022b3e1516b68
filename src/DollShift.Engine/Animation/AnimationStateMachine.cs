using DollShift.Engine.Objects;

namespace DollShift.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationController"/> on its scene object: each layer starts in its default state,
/// advances every Update by the frame's time (scaled, or unscaled when asked) times <see cref="Speed"/>, takes
/// the first transition of its current state that can be taken, and the blended clips are shown over the
/// object's own position, scale, rotation and alpha.
/// </summary>
/// <remarks>
/// <para>The rest pose is not frozen when the player starts: it is whatever the object's local position, scale,
/// rotation and alpha are this frame. At the end of each frame (after tweens and late updates) the player reads
/// them, adds the clip offset, multiplies the scale and alpha, adds the degrees, and at the start of the next
/// frame (before input and updates) puts the values it read back, unless something else has written them in the
/// meantime, in which case that value becomes the rest. So game code and tweens always read and write the rest
/// pose, a tween moving a doll while a clip wobbles it adds up instead of fighting, and an ended animation leaves
/// nothing behind. Only the channels some clip of the controller has curves for are ever written, and only while
/// they are away from rest.</para>
/// <para>A zero-length transition switches at once: the old state exits, then the new one enters. A blended one enters
/// the new state when the blend starts and exits the old one when it ends, which is also when the current
/// state switches. A layer in a blend takes no other transition until the blend ends; <see cref="Play"/>
/// interrupts it. Enabling the component (again) starts every layer afresh in its default state with the
/// parameters at their defaults; disabling it stops playback without exit notifications.</para>
/// </remarks>
public sealed class AnimationStateMachine : Component
{
    private readonly List<StateNotification> pending = [];
    private readonly PoseOverlay overlay = new();
    private AnimationController? controller;
    private LayerPlayback[] layers = [];
    private double[] values = [];
    private float speed = 1f;
    private bool dispatching;

    /// <summary>A state started playing on a layer (after that state's behaviours were told).</summary>
    public event Action<StateInfo>? StateEntered;

    /// <summary>A state stopped playing on a layer (after that state's behaviours were told).</summary>
    public event Action<StateInfo>? StateExited;

    /// <summary>
    /// The state machine played. Assigning one sets up fresh layers, parameters and the behaviours named in its
    /// data (behaviours added in code to the previous one are dropped) and, while enabled, enters the default states.
    /// </summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            if (IsActiveAndEnabled)
            {
                overlay.Restore(Transform);
            }

            controller = value;
            Build();
            if (IsActiveAndEnabled)
            {
                Begin();
            }
        }
    }

    /// <summary>Advance by unscaled time, so the machine keeps playing while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A factor on the time every layer and blend advances by; 0 pauses the machine.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The speed must be a finite number of at least 0.");
    }

    public int LayerCount => layers.Length;

    internal int OverlaySlot { get; set; } = -1;

    /// <summary>True when the controller has a parameter of exactly this name (case-sensitive).</summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) is not null;

    /// <summary>Sets a trigger; it stays set until a transition that needs it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } index)
        {
            values[index] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } index)
        {
            values[index] = 0;
        }
    }

    public bool IsTriggerSet(string name) => Find(name, ParameterKind.Trigger) is { } index && values[index] != 0;

    public void SetBool(string name, bool value)
    {
        if (Find(name, ParameterKind.Bool) is { } index)
        {
            values[index] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name) => Find(name, ParameterKind.Bool) is { } index && values[index] != 0;

    public void SetFloat(string name, float value)
    {
        if (Find(name, ParameterKind.Float) is { } index)
        {
            values[index] = value;
        }
    }

    public float GetFloat(string name) => Find(name, ParameterKind.Float) is { } index ? (float)values[index] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Find(name, ParameterKind.Int) is { } index)
        {
            values[index] = value;
        }
    }

    public int GetInteger(string name) => Find(name, ParameterKind.Int) is { } index ? (int)values[index] : 0;

    /// <summary>
    /// Switches <paramref name="layer"/> to a state (by name or full path) at once, from
    /// <paramref name="normalizedTime"/>, even when it is the state already playing: the state(s) playing exit,
    /// the new one enters. A state the layer does not have is reported to the log and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "The normalized time must be a finite number of at least 0.");
        }

        var playback = LayerAt(layer);
        var state = playback.Layer.FindState(stateName);
        if (state is null)
        {
            World.Log.Warning($"Animation on '{Name}': layer '{playback.Layer.Name}' has no state '{stateName}'");
            return;
        }

        Queue(false, playback.Current, layer, playback.CurrentTime);
        if (playback.Next is { } next)
        {
            Queue(false, next, layer, playback.NextTime);
        }

        playback.Current = state;
        playback.CurrentTime = normalizedTime;
        playback.Next = null;
        Queue(true, state, layer, normalizedTime);
        Dispatch();
    }

    /// <summary>The state playing on <paramref name="layer"/>; during a blend, the one being left.</summary>
    public StateInfo CurrentState(int layer)
    {
        var playback = LayerAt(layer);
        return new StateInfo(playback.Current, layer, (float)playback.CurrentTime);
    }

    /// <summary>The state being blended in on <paramref name="layer"/>, or no state when the layer is not in a transition.</summary>
    public StateInfo NextState(int layer)
    {
        var playback = LayerAt(layer);
        return playback.Next is { } next ? new StateInfo(next, layer, (float)playback.NextTime) : default;
    }

    public bool IsInTransition(int layer) => LayerAt(layer).Next is not null;

    /// <summary>How far the blend on <paramref name="layer"/> has gone, from 0 to 1; 0 when there is none.</summary>
    public float TransitionProgress(int layer) => LayerAt(layer).BlendProgress;

    /// <summary>The layer's weight; the first layer always plays fully, so its weight is always 1.</summary>
    public float GetLayerWeight(int layer)
    {
        var playback = LayerAt(layer);
        return layer == 0 ? 1f : playback.Weight;
    }

    /// <summary>Sets how strongly a layer shows over the ones below, clamped to [0, 1]; ignored for the first layer.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (float.IsNaN(weight))
        {
            throw new ArgumentOutOfRangeException(nameof(weight), weight, "A layer weight needs a number.");
        }

        var playback = LayerAt(layer);
        if (layer > 0)
        {
            playback.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>Attaches a behaviour to one of the current controller's states, for this player only.</summary>
    public void AddBehaviour(string stateName, StateBehaviour behaviour, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        var playback = LayerAt(layer);
        var state = playback.Layer.FindState(stateName)
            ?? throw new ArgumentException($"Layer '{playback.Layer.Name}' has no state '{stateName}'.", nameof(stateName));
        (playback.Behaviours[state.Index] ??= []).Add(behaviour);
    }

    /// <summary>The first behaviour of type T on a state, or null.</summary>
    public T? GetBehaviour<T>(string stateName, int layer = 0)
        where T : StateBehaviour
    {
        var playback = LayerAt(layer);
        if (playback.Layer.FindState(stateName) is { } state && playback.Behaviours[state.Index] is { } list)
        {
            foreach (var behaviour in list)
            {
                if (behaviour is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    internal void RestorePose() => overlay.Restore(Transform);

    internal void ShowPose()
    {
        if (controller is null || controller.Channels == PoseChannels.None)
        {
            return;
        }

        var pose = EvaluatePose();
        overlay.Show(SceneObject, pose, controller.Channels);
    }

    /// <summary>Every layer's clips, blended: layer 0 fully, each higher layer over the result below by its weight.</summary>
    internal ClipPose EvaluatePose()
    {
        var result = ClipPose.Rest;
        for (var i = 0; i < layers.Length; i++)
        {
            var playback = layers[i];
            var weight = i == 0 ? 1f : playback.Weight;
            if (weight <= 0f)
            {
                continue;
            }

            var layerPose = result;
            Sample(playback.Current, playback.CurrentTime, ref layerPose);
            if (playback.Next is { } next)
            {
                var nextPose = result;
                Sample(next, playback.NextTime, ref nextPose);
                layerPose = ClipPose.Lerp(layerPose, nextPose, playback.BlendProgress);
            }

            result = weight >= 1f ? layerPose : ClipPose.Lerp(result, layerPose, weight);
        }

        return result;
    }

    protected override void OnEnable()
    {
        overlay.ForgetTargets();
        PoseOverlaySystem.Register(this);
        if (controller is not null)
        {
            Begin();
        }
    }

    protected override void OnDisable()
    {
        overlay.Restore(Transform);
        PoseOverlaySystem.Unregister(this);
    }

    protected override void Update()
    {
        if (layers.Length == 0)
        {
            return;
        }

        var time = World.Time;
        var step = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * speed;
        for (var i = 0; i < layers.Length; i++)
        {
            Advance(i, step);
        }

        Dispatch();
    }

    private static void Sample(MotionState state, double normalizedTime, ref ClipPose pose)
    {
        if (state.Clip is not { } clip)
        {
            return;
        }

        // A looping state starts over each cycle; one that does not loop holds its last frame.
        var fraction = state.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1.0);
        clip.Sample((float)(Math.Max(fraction, 0.0) * clip.Length), ref pose);
    }

    private void Advance(int layer, float seconds)
    {
        var playback = layers[layer];
        playback.CurrentTime += seconds / playback.Current.Length;
        if (playback.Next is { } next)
        {
            playback.NextTime += seconds / next.Length;
            playback.Elapsed += seconds;
            if (playback.Elapsed >= playback.Duration)
            {
                var left = playback.Current;
                var leftAt = playback.CurrentTime;
                playback.Current = next;
                playback.CurrentTime = playback.NextTime;
                playback.Next = null;
                Queue(false, left, layer, leftAt);
            }

            return;
        }

        var transitions = playback.Current.TransitionList;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (CanTake(transitions[i], playback.CurrentTime))
            {
                Take(layer, transitions[i]);
                return;
            }
        }
    }

    private bool CanTake(StateTransition transition, double normalizedTime)
    {
        if (transition.ExitTime is { } exitTime && normalizedTime < exitTime)
        {
            return false;
        }

        if (transition.Trigger is { } trigger && values[trigger.Index] == 0)
        {
            return false;
        }

        var conditions = transition.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].Parameter.Index]))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(int layer, StateTransition transition)
    {
        var playback = layers[layer];
        if (transition.Trigger is { } trigger)
        {
            values[trigger.Index] = 0;
        }

        var destination = transition.Destination;
        var duration = transition.DurationSeconds(playback.Current.Length);
        if (duration > 0f)
        {
            playback.Next = destination;
            playback.NextTime = transition.Offset;
            playback.Elapsed = 0f;
            playback.Duration = duration;
            Queue(true, destination, layer, transition.Offset);
            return;
        }

        Queue(false, playback.Current, layer, playback.CurrentTime);
        playback.Current = destination;
        playback.CurrentTime = transition.Offset;
        Queue(true, destination, layer, transition.Offset);
    }

    /// <summary>Fresh layers, parameters and per-player behaviours for the controller, without notifications.</summary>
    private void Build()
    {
        pending.Clear();
        overlay.ForgetTargets();
        if (controller is null)
        {
            layers = [];
            values = [];
            return;
        }

        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var behaviours = new List<StateBehaviour>?[layer.States.Count];
            for (var s = 0; s < behaviours.Length; s++)
            {
                behaviours[s] = CreateBehaviours(layer.States[s]);
            }

            layers[i] = new LayerPlayback(layer, behaviours);
        }

        values = new double[controller.Parameters.Count];
        ResetValues();
    }

    private List<StateBehaviour>? CreateBehaviours(MotionState state)
    {
        if (state.Behaviours.Length == 0)
        {
            return null;
        }

        var made = new List<StateBehaviour>(state.Behaviours.Length);
        foreach (var entry in state.Behaviours)
        {
            try
            {
                made.Add(entry.Create());
            }
            catch (Exception exception)
            {
                World.Log.Exception(exception, $"Animation on '{Name}': behaviour '{entry.TypeName}' of state '{state.FullPath}'");
            }
        }

        return made;
    }

    /// <summary>Every layer back to its default state and every parameter to its default, then the default states enter.</summary>
    private void Begin()
    {
        ResetValues();
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Reset();
            Queue(true, layers[i].Current, i, 0);
        }

        Dispatch();
    }

    private void ResetValues()
    {
        var parameters = controller!.Parameters;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = parameters[i].Kind == ParameterKind.Trigger ? 0 : parameters[i].DefaultValue;
        }
    }

    private void Queue(bool entered, MotionState state, int layer, double normalizedTime) =>
        pending.Add(new StateNotification(entered, new StateInfo(state, layer, (float)normalizedTime)));

    /// <summary>
    /// Tells behaviours and listeners what changed, in order. Changes made by a listener queue behind the ones
    /// being told, so a listener never sees the machine halfway through a switch.
    /// </summary>
    private void Dispatch()
    {
        if (dispatching)
        {
            return;
        }

        dispatching = true;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                Tell(pending[i]);
            }
        }
        finally
        {
            pending.Clear();
            dispatching = false;
        }
    }

    private void Tell(StateNotification notification)
    {
        var state = notification.State;
        var layer = state.LayerIndex;
        if (layer < layers.Length && ReferenceEquals(layers[layer].Layer, state.State!.Layer) && layers[layer].Behaviours[state.State.Index] is { } behaviours)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                try
                {
                    if (notification.Entered)
                    {
                        behaviours[i].OnStateEnter(this, state, layer);
                    }
                    else
                    {
                        behaviours[i].OnStateExit(this, state, layer);
                    }
                }
                catch (Exception exception)
                {
                    World.Log.Exception(exception, $"Animation on '{Name}': {behaviours[i].GetType().Name} on state '{state.FullPath}'");
                }
            }
        }

        try
        {
            (notification.Entered ? StateEntered : StateExited)?.Invoke(state);
        }
        catch (Exception exception)
        {
            World.Log.Exception(exception, $"Animation on '{Name}': a listener of state '{state.FullPath}'");
        }
    }

    private int? Find(string name, ParameterKind kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parameter = controller?.FindParameter(name);
        if (parameter is null)
        {
            World.Log.Warning($"Animation on '{Name}': no parameter named '{name}'");
            return null;
        }

        if (parameter.Kind != kind)
        {
            World.Log.Warning($"Animation on '{Name}': parameter '{name}' is a {parameter.Kind}, not a {kind}");
            return null;
        }

        return parameter.Index;
    }

    private LayerPlayback LayerAt(int layer)
    {
        if ((uint)layer >= (uint)layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, layers.Length == 0
                ? $"'{Name}' has no animation controller."
                : $"'{Name}' has {layers.Length} animation layer(s).");
        }

        return layers[layer];
    }
}
