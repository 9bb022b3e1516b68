namespace DollShift.Game.Replay;

/// <summary>
/// What every recorded match must hold, checked alike before writing and after reading, so a file this build
/// writes is always one it reads back; also the bounds that keep a forged file from taking memory.
/// </summary>
internal static class ReplayChecks
{
    /// <summary>About 19 hours at 60 Hz; a match, pauses and all, is far shorter.</summary>
    public const int MaxFrames = 1 << 22;

    public const int MaxInputs = 1 << 22;

    public const int MaxCheckpoints = 1 << 20;

    public const int MaxJsonBytes = 1 << 20;

    /// <summary>The uncompressed content is read into memory: never more than this.</summary>
    public const int MaxContentBytes = 64 << 20;

    /// <summary>The first thing wrong with the replay, or null when it is sound.</summary>
    public static string? FindProblem(MatchReplay replay) =>
        SummaryProblem(replay.Header, replay.Result, replay.Steps.Count)
        ?? StepsProblem(replay.Steps)
        ?? InputsProblem(replay.Inputs, replay.Steps.Count)
        ?? CheckpointsProblem(replay.Checkpoints, replay.Steps.Count);

    /// <summary>How the world stood at the start: a clock after a frame, a screen, a pointer somewhere.</summary>
    private static string? StartProblem(ReplayHeader header)
    {
        if (header.StartFrame < 1)
        {
            return $"the match starts at frame {header.StartFrame}, before any frame of its world";
        }

        if (!double.IsFinite(header.StartClock) || header.StartClock < 0 || !double.IsFinite(header.StartUnscaledClock) || header.StartUnscaledClock < 0)
        {
            return "the start's clock is not a time";
        }

        if (!float.IsFinite(header.StartTimeScale) || header.StartTimeScale < 0)
        {
            return "the start's time scale is not a speed";
        }

        if (!float.IsFinite(header.ScreenWidth) || !float.IsFinite(header.ScreenHeight) || header.ScreenWidth < 1 || header.ScreenHeight < 1)
        {
            return "the start's screen has no size";
        }

        return float.IsFinite(header.PointerX) && float.IsFinite(header.PointerY) ? null : "the start's pointer is nowhere";
    }

    /// <summary>The header and result alone; <paramref name="frames"/> bounds the end frame when known.</summary>
    public static string? SummaryProblem(ReplayHeader? header, ReplayResult? result, int frames = MaxFrames)
    {
        if (header is null || result is null)
        {
            return "the header or the result is missing";
        }

        if (header.GameVersion is null || header.ContentDigest is null || header.MatchId is null
            || header.Preferences is null)
        {
            return "the header lacks a field";
        }

        foreach (var preference in header.Preferences)
        {
            if (preference?.Key is null || preference.Kind is null || preference.Value is null)
            {
                return "a preference lacks a field";
            }

            if (!preference.TryRead(out _))
            {
                return $"the preference '{preference.Key}' does not read as {preference.Kind}";
            }
        }

        if (StartProblem(header) is { } start)
        {
            return start;
        }

        if (!Enum.IsDefined(result.EndReason))
        {
            return $"unknown end reason {(int)result.EndReason}";
        }

        if (result.Score < 0 || result.Moves < 0 || result.Merges < 0 || result.MegaMerges < 0)
        {
            return "the result has a negative count";
        }

        return result.EndFrame < 0 || result.EndFrame > frames ? $"the end frame {result.EndFrame} is outside the match" : null;
    }

    private static string? StepsProblem(IReadOnlyList<float> steps)
    {
        if (steps.Count > MaxFrames)
        {
            return $"{steps.Count} frames are more than a match can have";
        }

        foreach (var step in steps)
        {
            if (!float.IsFinite(step) || step < 0)
            {
                return $"a frame step of {step} s";
            }
        }

        return null;
    }

    private static string? InputsProblem(IReadOnlyList<ReplayInput> inputs, int frames)
    {
        if (inputs.Count > MaxInputs)
        {
            return $"{inputs.Count} inputs are more than a match can have";
        }

        var previous = 1;
        foreach (var input in inputs)
        {
            if (!Enum.IsDefined(input.Kind))
            {
                return $"unknown input kind {(int)input.Kind}";
            }

            if (input.Frame < previous || input.Frame > frames)
            {
                return input.Frame > frames
                    ? $"an input on frame {input.Frame}, after the last frame {frames}"
                    : $"an input on frame {input.Frame} out of frame order";
            }

            previous = input.Frame;
        }

        return null;
    }

    private static string? CheckpointsProblem(IReadOnlyList<ReplayCheckpoint> checkpoints, int frames)
    {
        if (checkpoints.Count > MaxCheckpoints)
        {
            return $"{checkpoints.Count} checkpoints are more than a match can have";
        }

        var previous = 0;
        foreach (var checkpoint in checkpoints)
        {
            if (checkpoint.Frame < previous || checkpoint.Frame > frames)
            {
                return $"a checkpoint on frame {checkpoint.Frame} out of order or after the last frame";
            }

            if (checkpoint.Score < 0 || checkpoint.Moves < 0)
            {
                return "a checkpoint has a negative score or move count";
            }

            previous = checkpoint.Frame;
        }

        return null;
    }
}
