using System.Globalization;
using System.Text.Json;

namespace DollShift.Engine.Animation;

/// <summary>
/// Reads one animation file into clips and controllers, checking everything a player relies on. The first
/// problem found ends the read with an <see cref="AnimationDataException"/>; nothing is half-made.
/// </summary>
internal sealed class AnimationFileReader
{
    private static readonly string[] channelNames = ["scale", "scaleX", "scaleY", "rotation", "offsetX", "offsetY", "alpha"];
    private static readonly string[] interpolationNames = ["linear", "smooth", "step"];
    private static readonly string[] parameterTypeNames = ["trigger", "bool", "float", "int"];

    private readonly string fileName;
    private readonly AnimationLibrary library;
    private readonly Dictionary<string, MotionClip> clips = new(StringComparer.Ordinal);
    private readonly List<AnimationController> controllers = [];

    private AnimationFileReader(string fileName, AnimationLibrary library)
    {
        this.fileName = fileName;
        this.library = library;
    }

    public static (IReadOnlyCollection<MotionClip> Clips, IReadOnlyList<AnimationController> Controllers) Read(
        string json, string fileName, AnimationLibrary library)
    {
        var reader = new AnimationFileReader(fileName, library);
        reader.ReadFile(reader.Parse(json));
        return (reader.clips.Values, reader.controllers);
    }

    private static string Describe(JsonException exception)
    {
        var text = exception.Message;
        var cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }

        if (cut >= 0)
        {
            text = text[..cut];
        }

        // The serializer names .NET types here, which say nothing to the person editing the file.
        if (text.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            text = "this value has the wrong type";
        }

        text = text.TrimEnd('.');
        return exception.LineNumber is { } line
            ? string.Create(CultureInfo.InvariantCulture, $"{text} (line {line + 1}, column {(exception.BytePositionInLine ?? 0) + 1})")
            : text;
    }

    private static string Quote(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"'{n}'"));

    private static string Item(string path, string member, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{member}[{index}]");

    private AnimationFileData Parse(string json)
    {
        AnimationFileData? file;
        try
        {
            file = JsonSerializer.Deserialize(json, AnimationJsonContext.Default.AnimationFileData);
        }
        catch (JsonException exception)
        {
            throw new AnimationDataException(fileName, exception.Path ?? "$", Describe(exception), exception);
        }

        return file ?? throw Error("$", "expected an object with 'clips' and 'controllers'");
    }

    private void ReadFile(AnimationFileData file)
    {
        CheckUnknown(file.Unknown, "$");
        if ((file.Clips is null || file.Clips.Count == 0) && (file.Controllers is null || file.Controllers.Count == 0))
        {
            throw Error("$", "the file has no clips and no controllers");
        }

        for (var i = 0; i < (file.Clips?.Count ?? 0); i++)
        {
            var path = Item("$", "clips", i);
            var clip = ReadClip(file.Clips![i] ?? throw Error(path, "expected a clip, not null"), path);
            clips.Add(clip.Name, clip);
        }

        var controllerNames = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < (file.Controllers?.Count ?? 0); i++)
        {
            var path = Item("$", "controllers", i);
            var data = file.Controllers![i] ?? throw Error(path, "expected a controller, not null");
            var controller = ReadController(data, path);
            if (!controllerNames.Add(controller.Name))
            {
                throw Error($"{path}.name", $"another controller in this file is named '{controller.Name}'");
            }

            controllers.Add(controller);
        }
    }

    private MotionClip ReadClip(ClipData data, string path)
    {
        CheckUnknown(data.Unknown, path);
        var name = RequireName(data.Name, path);
        if (clips.ContainsKey(name))
        {
            throw Error($"{path}.name", $"another clip in this file is named '{name}'");
        }

        if (library.TryGetClip(name, out _))
        {
            throw Error($"{path}.name", $"a clip named '{name}' is already loaded");
        }

        var length = data.Length ?? throw Error(path, "missing 'length' (seconds)");
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw Error($"{path}.length", "the length must be a number of seconds greater than 0");
        }

        var curves = new List<ClipCurve>();
        for (var i = 0; i < (data.Curves?.Count ?? 0); i++)
        {
            var curvePath = Item(path, "curves", i);
            var curve = ReadCurve(data.Curves![i] ?? throw Error(curvePath, "expected a curve, not null"), curvePath, length);
            if (curves.Exists(c => c.Channel == curve.Channel))
            {
                throw Error($"{curvePath}.channel", $"the clip already has a curve on '{channelNames[(int)curve.Channel]}'");
            }

            curves.Add(curve);
        }

        return new MotionClip(name, length, data.Loop ?? false, [.. curves]);
    }

    private ClipCurve ReadCurve(CurveData data, string path, float clipLength)
    {
        CheckUnknown(data.Unknown, path);
        var channelName = data.Channel ?? throw Error(path, $"missing 'channel' (one of {Quote(channelNames)})");
        var channel = Array.IndexOf(channelNames, channelName);
        if (channel < 0)
        {
            throw Error($"{path}.channel", $"unknown channel '{channelName}' (expected one of {Quote(channelNames)})");
        }

        if (data.Keys is null || data.Keys.Count == 0)
        {
            throw Error(path, "a curve needs at least one key");
        }

        var keys = new CurveKey[data.Keys.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var keyPath = Item(path, "keys", i);
            var key = data.Keys[i] ?? throw Error(keyPath, "expected a key, not null");
            CheckUnknown(key.Unknown, keyPath);
            var time = key.Time ?? throw Error(keyPath, "missing 'time' (seconds)");
            if (!float.IsFinite(time) || time < 0f || time > clipLength)
            {
                throw Error($"{keyPath}.time", string.Create(CultureInfo.InvariantCulture, $"the time must lie within the clip, from 0 to {clipLength} seconds"));
            }

            if (i > 0 && time <= keys[i - 1].Time)
            {
                throw Error($"{keyPath}.time", "key times must increase from one key to the next");
            }

            var value = key.Value ?? throw Error(keyPath, "missing 'value'");
            if (!float.IsFinite(value))
            {
                throw Error($"{keyPath}.value", "the value must be a finite number");
            }

            var interpolation = KeyInterpolation.Linear;
            if (key.Interpolation is { } interpolationName)
            {
                var found = Array.IndexOf(interpolationNames, interpolationName);
                if (found < 0)
                {
                    throw Error($"{keyPath}.interpolation", $"unknown interpolation '{interpolationName}' (expected one of {Quote(interpolationNames)})");
                }

                interpolation = (KeyInterpolation)found;
            }

            keys[i] = new CurveKey(time, value, interpolation);
        }

        return new ClipCurve((CurveChannel)channel, keys);
    }

    private AnimationController ReadController(ControllerData data, string path)
    {
        CheckUnknown(data.Unknown, path);
        var name = RequireName(data.Name, path);
        if (library.TryGetController(name, out _))
        {
            throw Error($"{path}.name", $"a controller named '{name}' is already loaded");
        }

        var parameters = new ParameterDefinition[data.Parameters?.Count ?? 0];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameterPath = Item(path, "parameters", i);
            var parameter = ReadParameter(data.Parameters![i] ?? throw Error(parameterPath, "expected a parameter, not null"), parameterPath, i);
            if (Array.Exists(parameters, p => p is not null && p.Name == parameter.Name))
            {
                throw Error($"{parameterPath}.name", $"another parameter is named '{parameter.Name}'");
            }

            parameters[i] = parameter;
        }

        if (data.Layers is null || data.Layers.Count == 0)
        {
            throw Error(path, "a controller needs at least one layer");
        }

        var layers = new StateLayer[data.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layerPath = Item(path, "layers", i);
            var layer = ReadLayer(data.Layers[i] ?? throw Error(layerPath, "expected a layer, not null"), layerPath, i, parameters);
            if (Array.Exists(layers, l => l is not null && l.Name == layer.Name))
            {
                throw Error($"{layerPath}.name", $"another layer is named '{layer.Name}'");
            }

            layers[i] = layer;
        }

        return new AnimationController(name, layers, parameters);
    }

    private ParameterDefinition ReadParameter(ParameterData data, string path, int index)
    {
        CheckUnknown(data.Unknown, path);
        var name = RequireName(data.Name, path);
        var typeName = data.Type ?? throw Error(path, $"missing 'type' (one of {Quote(parameterTypeNames)})");
        var found = Array.IndexOf(parameterTypeNames, typeName);
        if (found < 0)
        {
            throw Error($"{path}.type", $"unknown parameter type '{typeName}' (expected one of {Quote(parameterTypeNames)})");
        }

        var kind = (ParameterKind)found;
        var value = 0.0;
        if (data.Default is { } given)
        {
            var defaultPath = $"{path}.default";
            value = kind switch
            {
                ParameterKind.Trigger => throw Error(defaultPath, "a trigger has no default: it always starts unset"),
                ParameterKind.Bool => ReadBool(given, defaultPath) ? 1.0 : 0.0,
                ParameterKind.Int => ReadInt(given, defaultPath),
                _ => ReadFloat(given, defaultPath),
            };
        }

        return new ParameterDefinition(name, kind, index, value);
    }

    private StateLayer ReadLayer(LayerData data, string path, int index, ParameterDefinition[] parameters)
    {
        CheckUnknown(data.Unknown, path);
        var name = RequireName(data.Name, path);
        var weight = data.Weight ?? 1f;
        if (index == 0 && weight != 1f)
        {
            throw Error($"{path}.weight", "the first layer always plays fully: leave its weight out or make it 1");
        }

        if (!float.IsFinite(weight) || weight < 0f || weight > 1f)
        {
            throw Error($"{path}.weight", "the weight must lie from 0 to 1");
        }

        if (data.States is null || data.States.Count == 0)
        {
            throw Error(path, "a layer needs at least one state");
        }

        var layer = new StateLayer(name, index, weight);
        for (var i = 0; i < data.States.Count; i++)
        {
            var statePath = Item(path, "states", i);
            var state = ReadState(data.States[i] ?? throw Error(statePath, "expected a state, not null"), statePath, layer, i);
            if (layer.FindState(state.Name) is not null)
            {
                throw Error($"{statePath}.name", $"another state of layer '{name}' is named '{state.Name}'");
            }

            layer.AddState(state);
        }

        var defaultName = data.DefaultState ?? throw Error(path, "missing 'defaultState'");
        layer.SetDefaultState(layer.FindState(defaultName)
            ?? throw Error($"{path}.defaultState", $"unknown state '{defaultName}' (layer '{name}' has {StateNames(layer)})"));

        // Transitions may lead to states listed after theirs, so they are read once every state exists.
        for (var i = 0; i < data.States.Count; i++)
        {
            var statePath = Item(path, "states", i);
            var transitions = data.States[i]!.Transitions;
            for (var t = 0; t < (transitions?.Count ?? 0); t++)
            {
                var transitionPath = Item(statePath, "transitions", t);
                var transition = transitions![t] ?? throw Error(transitionPath, "expected a transition, not null");
                layer.States[i].AddTransition(ReadTransition(transition, transitionPath, layer, parameters));
            }
        }

        return layer;
    }

    private MotionState ReadState(StateData data, string path, StateLayer layer, int index)
    {
        CheckUnknown(data.Unknown, path);
        var name = RequireName(data.Name, path);
        MotionClip? clip = null;
        if (data.Clip is { } clipName && !clips.TryGetValue(clipName, out clip) && !library.TryGetClip(clipName, out clip))
        {
            throw Error($"{path}.clip", $"unknown clip '{clipName}'");
        }

        var speed = data.Speed ?? 1f;
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            throw Error($"{path}.speed", "the speed must be a number greater than 0");
        }

        var behaviours = new StateBehaviourEntry[data.Behaviours?.Count ?? 0];
        for (var i = 0; i < behaviours.Length; i++)
        {
            var behaviourPath = Item(path, "behaviours", i);
            behaviours[i] = ReadBehaviour(data.Behaviours![i] ?? throw Error(behaviourPath, "expected a behaviour, not null"), behaviourPath);
        }

        return new MotionState(layer, index, name, clip, speed, data.Loop ?? clip?.Loop ?? false, behaviours);
    }

    private StateBehaviourEntry ReadBehaviour(BehaviourData data, string path)
    {
        Dictionary<string, JsonElement>? settingValues = null;
        if (data.Settings is not null)
        {
            settingValues = new Dictionary<string, JsonElement>(data.Settings, StringComparer.Ordinal);
        }

        var typeName = data.Type ?? throw Error(path, "missing 'type' (the registered name of the behaviour)");
        var factory = library.Behaviours.Find(typeName) ?? throw Error(
            $"{path}.type",
            library.Behaviours.Names.Any()
                ? $"unknown behaviour type '{typeName}' (registered: {Quote(library.Behaviours.Names.Order(StringComparer.Ordinal))})"
                : $"unknown behaviour type '{typeName}' (none are registered)");

        // One trial instance now, so bad settings are reported with the file instead of when a player starts.
        var settings = new StateBehaviourSettings(settingValues, fileName, path);
        try
        {
            _ = factory(settings);
        }
        catch (Exception exception) when (exception is not AnimationDataException)
        {
            throw new AnimationDataException(fileName, path, $"behaviour '{typeName}' refused its settings: {exception.Message}", exception);
        }

        settings.ThrowOnUnread(typeName);
        return new StateBehaviourEntry(typeName, factory, settings);
    }

    private StateTransition ReadTransition(TransitionData data, string path, StateLayer layer, ParameterDefinition[] parameters)
    {
        CheckUnknown(data.Unknown, path);
        var toName = data.To ?? throw Error(path, "missing 'to' (the state it leads to)");
        var destination = layer.FindState(toName)
            ?? throw Error($"{path}.to", $"unknown state '{toName}' (layer '{layer.Name}' has {StateNames(layer)})");

        ParameterDefinition? trigger = null;
        if (data.Trigger is { } triggerName)
        {
            trigger = FindParameter(parameters, triggerName, $"{path}.trigger");
            if (trigger.Kind != ParameterKind.Trigger)
            {
                throw Error($"{path}.trigger", $"'{triggerName}' is a {KindName(trigger.Kind)} parameter, not a trigger");
            }
        }

        var conditions = new TransitionCondition[data.Conditions?.Count ?? 0];
        for (var i = 0; i < conditions.Length; i++)
        {
            var conditionPath = Item(path, "conditions", i);
            conditions[i] = ReadCondition(data.Conditions![i] ?? throw Error(conditionPath, "expected a condition, not null"), conditionPath, parameters);
        }

        var exitTime = data.ExitTime;
        if (exitTime is { } exit && (!float.IsFinite(exit) || exit < 0f))
        {
            throw Error($"{path}.exitTime", "the exit time must be a normalized time of at least 0");
        }

        if (trigger is null && conditions.Length == 0 && exitTime is null)
        {
            throw Error(path, "a transition needs a trigger, a condition or an exit time");
        }

        if (data.Duration is not null && data.NormalizedDuration is not null)
        {
            throw Error(path, "give either 'duration' (seconds) or 'normalizedDuration', not both");
        }

        var normalized = data.NormalizedDuration is not null;
        var duration = data.Duration ?? data.NormalizedDuration ?? 0f;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw Error(normalized ? $"{path}.normalizedDuration" : $"{path}.duration", "the duration must be at least 0");
        }

        var offset = data.Offset ?? 0f;
        if (!float.IsFinite(offset) || offset < 0f)
        {
            throw Error($"{path}.offset", "the offset must be a normalized time of at least 0");
        }

        return new StateTransition(destination, trigger, conditions, exitTime, duration, normalized, offset);
    }

    private TransitionCondition ReadCondition(ConditionData data, string path, ParameterDefinition[] parameters)
    {
        CheckUnknown(data.Unknown, path);
        var parameterName = data.Parameter ?? throw Error(path, "missing 'parameter'");
        var parameter = FindParameter(parameters, parameterName, $"{path}.parameter");
        if (parameter.Kind == ParameterKind.Trigger)
        {
            throw Error($"{path}.parameter", $"'{parameterName}' is a trigger: name it in the transition's 'trigger'");
        }

        var given = (data.EqualTo is null ? 0 : 1) + (data.NotEqualTo is null ? 0 : 1) + (data.Greater is null ? 0 : 1) + (data.Less is null ? 0 : 1);
        if (given != 1)
        {
            throw Error(path, "a condition needs exactly one of 'equals', 'notEquals', 'greater', 'less'");
        }

        if (data.EqualTo is { } equal)
        {
            return new TransitionCondition(parameter, ConditionComparison.Equal, ReadComparedValue(parameter, equal, $"{path}.equals"));
        }

        if (data.NotEqualTo is { } notEqual)
        {
            return new TransitionCondition(parameter, ConditionComparison.NotEqual, ReadComparedValue(parameter, notEqual, $"{path}.notEquals"));
        }

        var (comparison, threshold, member) = data.Greater is { } greater
            ? (ConditionComparison.Greater, greater, "greater")
            : (ConditionComparison.Less, data.Less!.Value, "less");
        if (parameter.Kind == ParameterKind.Bool)
        {
            throw Error($"{path}.{member}", $"'{parameterName}' is a bool parameter: compare it with 'equals' or 'notEquals'");
        }

        if (!double.IsFinite(threshold))
        {
            throw Error($"{path}.{member}", "the threshold must be a finite number");
        }

        return new TransitionCondition(parameter, comparison, threshold);
    }

    private double ReadComparedValue(ParameterDefinition parameter, JsonElement value, string path) => parameter.Kind switch
    {
        ParameterKind.Bool => ReadBool(value, path) ? 1.0 : 0.0,
        ParameterKind.Int => ReadInt(value, path),
        _ => throw Error(path, $"'{parameter.Name}' is a float parameter: compare it with 'greater' or 'less'"),
    };

    private bool ReadBool(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, "expected true or false"),
    };

    private int ReadInt(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Error(path, "expected a whole number");

    private double ReadFloat(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Error(path, "expected a number");

    private ParameterDefinition FindParameter(ParameterDefinition[] parameters, string name, string path) =>
        Array.Find(parameters, p => p.Name == name)
        ?? throw Error(path, parameters.Length == 0
            ? $"unknown parameter '{name}' (the controller has no parameters)"
            : $"unknown parameter '{name}' (the controller has {Quote(parameters.Select(p => p.Name))})");

    private static string KindName(ParameterKind kind) => parameterTypeNames[(int)kind];

    private static string StateNames(StateLayer layer) => Quote(layer.States.Select(s => s.Name));

    private string RequireName(string? name, string path)
    {
        if (name is null)
        {
            throw Error(path, "missing 'name'");
        }

        return string.IsNullOrWhiteSpace(name) ? throw Error($"{path}.name", "the name is empty") : name;
    }

    private void CheckUnknown(Dictionary<string, JsonElement>? unknown, string path)
    {
        if (unknown is { Count: > 0 })
        {
            foreach (var key in unknown.Keys)
            {
                throw Error($"{path}.{key}", "unknown field");
            }
        }
    }

    private AnimationDataException Error(string path, string problem) => new(fileName, path, problem);
}
