using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Fixtures;

/// <summary>Writes "label:Callback" into a shared journal for every life-cycle call it gets.</summary>
public sealed class LifecycleRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    /// <summary>Field value seen at Awake, to prove configuration happens before waking.</summary>
    public string? SeenAtAwake { get; private set; }

    public int Updates { get; private set; }

    protected override void Awake()
    {
        SeenAtAwake = Label;
        Note(nameof(Awake));
    }

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update()
    {
        Updates++;
        Note(nameof(Update));
    }

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string callback) => Journal.Add($"{Label}:{callback}");
}
