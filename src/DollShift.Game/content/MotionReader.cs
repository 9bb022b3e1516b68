/*
 * Checks a parsed motion file and builds from it the MotionSettings that hold the drag's feel, the
 * turn's delays and its tweens. Read walks the run length, the drag, the delays and the tweens in
 * turn, and hands each tween entry to Tween, which picks Fade or Transform; those parse their
 * values through Number and Vector. The methods share one ContentReport and add problems to it
 * instead of throwing, so one pass can list many mistakes. Fallback values such as 0 let the pass
 * go on, and Read's last check keeps them out of the result.
 */
using System.Numerics;
using System.Text.Json;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Content.Files;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Content;

/// <summary>Turns motion.json into tween assets and delays, checking every name the game relies on and every number against <see cref="ContentRanges"/>.</summary>
internal static class MotionReader
{
    public const string FileName = "motion.json";

    /// <summary>
    /// Read copies only these names into the settings, and MotionSettings.Delay looks them up
    /// without a fallback, so a delay the game asks for must be listed here.
    /// </summary>
    public static readonly string[] RequiredDelays =
        ["beforeMatchSolving", "afterMatchSolving", "beforeDescent", "afterDescent", "beforeRefill", "afterRefill", "beforeMegaMergeAnimation", "betweenMegaMergeUpgrades", "beforeDollDestroy"];

    /// <summary>
    /// The kind decides the class that gets built: "fade" gives a ScriptableFadeTween, the others a
    /// ScriptableTransformTween. MotionSettings.Move and Fade cast to those classes, so a kind
    /// changed here can break a caller's cast.
    /// </summary>
    public static readonly (string Name, string Kind)[] RequiredTweens =
    [
        ("drop", "move"), ("dropScale", "scale"), ("lift", "scale"), ("slide", "move"), ("slideScale", "scale"),
        ("slideFade", "fade"), ("descent", "move"), ("spawn", "move"), ("spawnFade", "fade"), ("puff", "fade"), ("puffGrow", "scale"),
    ];

    /// <summary>
    /// Returns null when the report holds any problem at the end, including one added before this
    /// call.
    /// </summary>
    public static MotionSettings? Read(MotionFile file, ContentReport report)
    {
        // The 0 for a missing value never reaches the settings, because the branch below reports
        // it.
        var minimum = file.minimumRun ?? 0;
        if (file.minimumRun is null or < 2)
        {
            report.Add(FileName, "$.minimumRun", file.minimumRun is null ? "missing" : "a run needs at least 2 dolls");
        }
        else
        {
            report.InRange(FileName, "$.minimumRun", minimum, ContentRanges.MinimumRun);
        }

        var drag = file.drag;
        // The negated pattern also matches a missing drag or tolerance, so the else branch can use
        // both without a null check.
        if (drag?.tolerance is not > 0f)
        {
            report.Add(FileName, "$.drag.tolerance", drag?.tolerance is null ? "missing" : "must be greater than 0");
        }
        else
        {
            report.InRange(FileName, "$.drag.tolerance", drag.tolerance.Value, ContentRanges.DragTolerance);
        }

        // This overload skips a null array, and checks the numbers it finds whatever their count;
        // the length is judged separately below.
        report.InRange(FileName, "$.drag.lift", drag?.lift, ContentRanges.DragLift);
        if (drag?.heldScale is { } heldScale)
        {
            report.InRange(FileName, "$.drag.heldScale", heldScale, ContentRanges.HeldScale);
        }

        var lift = drag?.lift is { Length: 3 } l ? new Vector3(l[0], l[1], l[2]) : Vector3.Zero;
        if (drag?.lift is not { Length: 3 })
        {
            report.Add(FileName, "$.drag.lift", "needs three numbers [x, y, z]");
        }

        var delays = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var name in RequiredDelays)
        {
            // With no delays object the call yields null, which also differs from true, so each
            // name is then reported as missing.
            if (file.delays?.TryGetValue(name, out var seconds) != true || seconds < 0f)
            {
                report.Add(FileName, $"$.delays.{name}", file.delays?.ContainsKey(name) == true ? "cannot be negative" : "missing");
                continue;
            }

            report.InRange(FileName, $"$.delays.{name}", seconds, ContentRanges.Delay);
            delays[name] = seconds;
        }

        var tweens = new Dictionary<string, BaseScriptableTween>(StringComparer.Ordinal);
        foreach (var (name, kind) in RequiredTweens)
        {
            var path = $"$.tweens.{name}";
            if (file.tweens?.TryGetValue(name, out var entry) != true || entry is null)
            {
                report.Add(FileName, path, "missing");
            }
            else if (entry.kind != kind)
            {
                // An entry of the wrong kind is not parsed further, as its from and to would be
                // read in the wrong shape.
                report.Add(FileName, $"{path}.kind", $"must be \"{kind}\"");
            }
            else if (Tween(name, entry, path, report) is { } tween)
            {
                tweens[name] = tween;
            }
        }

        // Past this point drag and its tolerance are known to be present, which the null-forgiving
        // operators below rely on.
        if (report.HasProblems)
        {
            return null;
        }

        return new MotionSettings
        {
            MinimumRun = minimum,
            DragTolerance = drag!.tolerance!.Value,
            DragLift = lift,
            Delays = delays,
            Tweens = tweens,
        };
    }

    /// <summary>
    /// Builds a tween even from bad fields, so that each of them gets reported; Read then drops the
    /// result.
    /// </summary>
    private static BaseScriptableTween? Tween(string name, TweenEntry entry, string path, ContentReport report)
    {
        // Names are case-sensitive, and an entry without an ease gets Ease.Unset.
        if (!Enum.TryParse<Ease>(entry.ease ?? nameof(Ease.Unset), ignoreCase: false, out var ease))
        {
            report.Add(FileName, $"{path}.ease", $"unknown ease '{entry.ease}'");
        }

        // Matches a missing or a negative duration; 0 is accepted.
        if (entry.duration is not >= 0f)
        {
            report.Add(FileName, $"{path}.duration", entry.duration is null ? "missing" : "cannot be negative");
        }
        else
        {
            report.InRange(FileName, $"{path}.duration", entry.duration.Value, ContentRanges.TweenDuration);
        }

        if (entry.delay is { } delay)
        {
            report.InRange(FileName, $"{path}.delay", delay, ContentRanges.TweenDelay);
        }

        if (entry.loops is { } loops)
        {
            report.InRange(FileName, $"{path}.loops", loops, ContentRanges.TweenLoops);
        }

        BaseScriptableTween tween = entry.kind == "fade" ? Fade(entry, path, report) : Transform(entry, path, report);
        tween.Name = name;
        tween.easeType = ease;
        tween.duration = new Reference<float>(entry.duration ?? 0f);
        tween.delay = new Reference<float>(entry.delay ?? 0f);
        tween.loops = new Reference<int>(entry.loops ?? 0);
        tween.disableTargetOnFinish = new Reference<bool>(entry.disableOnFinish ?? false);
        tween.destroyTargetOnFinish = new Reference<bool>(entry.destroyOnFinish ?? false);
        return tween;
    }

    /// <summary>
    /// The starting alpha may be left out only when the fade starts from the current one; if given,
    /// it is checked all the same.
    /// </summary>
    private static ScriptableFadeTween Fade(TweenEntry entry, string path, ContentReport report) => new()
    {
        useCurrentAlpha = entry.fromCurrent ?? false,
        fadeFrom = Number(entry.from, $"{path}.from", report, entry.fromCurrent == true),
        fadeTo = Number(entry.to, $"{path}.to", report, optional: false),

        // Our sprites carry their alpha in their own colour; fading the material too would square it.
        affectRenderers = false,
    };

    /// <summary>
    /// The single fromCurrent flag covers all three axes, and "move" takes the default case,
    /// Position.
    /// </summary>
    private static ScriptableTransformTween Transform(TweenEntry entry, string path, ContentReport report)
    {
        var fromCurrent = entry.fromCurrent ?? false;
        return new ScriptableTransformTween
        {
            operation = entry.kind switch
            {
                "scale" => TransformOperation.Scale,
                "rotate" => TransformOperation.Rotation,
                _ => TransformOperation.Position,
            },
            useCurrentX = fromCurrent,
            useCurrentY = fromCurrent,
            useCurrentZ = fromCurrent,
            offsetFromCurrent = new Reference<Vector3>(Vector(entry.offsetFromCurrent, $"{path}.offsetFromCurrent", report)),
            fromVector = new Reference<Vector3>(Vector(entry.from, $"{path}.from", report)),
            toVector = new Reference<Vector3>(Vector(entry.to, $"{path}.to", report)),
            incrementalTo = entry.relative ?? false,
        };
    }

    private static float Number(JsonElement? value, string path, ContentReport report, bool optional)
    {
        if (value is { ValueKind: JsonValueKind.Number } number)
        {
            // Checked as a double before narrowing: 1.00000001 is refused, though as a float it
            // would round to 1 and pass.
            var alpha = number.GetDouble();
            report.InRange(FileName, path, alpha, ContentRanges.Alpha);
            return (float)alpha;
        }

        // A value of the wrong type is reported even when optional; only absence is excused.
        if (value is not null || !optional)
        {
            report.Add(FileName, path, value is null ? "missing" : "must be a number (an alpha from 0 to 1)");
        }

        return 0f;
    }

    /// <summary>
    /// A missing vector counts as zero and is no problem, unlike a missing alpha in Number.
    /// </summary>
    private static Vector3 Vector(JsonElement? value, string path, ContentReport report)
    {
        if (value is null)
        {
            return Vector3.Zero;
        }

        // The element kinds are tested first because GetDouble throws on anything but a number.
        if (value.Value.ValueKind == JsonValueKind.Array && value.Value.GetArrayLength() == 3
            && value.Value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var items = value.Value.EnumerateArray().Select(e => e.GetDouble()).ToArray();
            for (var i = 0; i < items.Length; i++)
            {
                // For "drop" with a to of [0, 12, 0], the problem lands on $.tweens.drop.to[1] as
                // "12 is outside -10 to 10".
                report.InRange(FileName, $"{path}[{i}]", items[i], ContentRanges.TweenVector);
            }

            return new Vector3((float)items[0], (float)items[1], (float)items[2]);
        }

        report.Add(FileName, path, "needs three numbers [x, y, z]");
        return Vector3.Zero;
    }

    /// <summary>
    /// Same rules for an array already parsed to floats, as offsetFromCurrent is.
    /// </summary>
    private static Vector3 Vector(float[]? values, string path, ContentReport report)
    {
        if (values is null)
        {
            return Vector3.Zero;
        }

        if (values.Length != 3)
        {
            report.Add(FileName, path, "needs three numbers [x, y, z]");
            return Vector3.Zero;
        }

        report.InRange(FileName, path, values, ContentRanges.TweenVector);

        return new Vector3(values[0], values[1], values[2]);
    }
}
