using System.Text.Json;

namespace DollShift.Game.Content.Files;

/// <summary>One tween: what it changes, its curve and length, where it starts and ends, and what happens after.</summary>
internal sealed class TweenEntry
{
    public string? kind { get; set; }

    public string? ease { get; set; }

    public float? duration { get; set; }

    public float? delay { get; set; }

    public int? loops { get; set; }

    public bool? fromCurrent { get; set; }

    public float[]? offsetFromCurrent { get; set; }

    /// <summary>A vector for moves and scales, a number (alpha) for fades.</summary>
    public JsonElement? from { get; set; }

    public JsonElement? to { get; set; }

    public bool? relative { get; set; }

    public bool? disableOnFinish { get; set; }

    public bool? destroyOnFinish { get; set; }
}
