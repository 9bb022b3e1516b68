namespace DollShift.Engine.Tasks;

/// <summary>
/// What a forgotten task is called in the log, kept as a format and its parts and written out only when the
/// task fails: a tween started every move then costs no text. The parts are taken when the task starts, so the
/// name says what it was called then even if the object is renamed later.
/// </summary>
public readonly struct TaskName
{
    private readonly string? format;
    private readonly string? first;
    private readonly string? second;

    public TaskName(string format, string? first, string? second = null)
    {
        this.format = format;
        this.first = first;
        this.second = second;
    }

    public bool IsEmpty => format is null;

    public static implicit operator TaskName(string? text) => new(text!, null);

    /// <summary>The name written out, or null when none was given.</summary>
    public string? Text => format is null ? null : first is null && second is null ? format : string.Format(null, format, first, second);

    public override string ToString() => Text ?? string.Empty;
}
