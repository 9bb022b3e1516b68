/*
 * Feeds JSON to an AnimationLibrary and checks what it refuses, where it says the mistake lies,
 * and what a successful load gives back. The rows in BrokenFiles run through one theory, while the
 * facts cover loading in sequence, loading from disk and filled-in defaults. Controller, Condition
 * and Clip wrap a fragment in an otherwise complete file, so a row needs to spell out little more
 * than its mistake. Fragments are written with single quotes, which must be swapped for double
 * quotes before the text is loaded.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Tests.Preferences;

namespace DollShift.Engine.Tests.Animation;

public sealed class AnimationLoaderTests
{
    /// <summary>
    /// The index 0 at each level matches what the Controller helper builds: one controller with one
    /// layer. A change to that shape moves every expected path built on these constants.
    /// </summary>
    private const string Layer = "$.controllers[0].layers[0]";
    private const string FirstState = Layer + ".states[0]";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row and fact starts
    /// with an empty library and names loaded by one cannot clash with another.
    /// </summary>
    private readonly AnimationLibrary library = new();

    /// <summary>
    /// Registration has to come before any load, because behaviour types are checked while a file
    /// loads. The row for an unknown behaviour expects 'Journal' to be the only registered name, so
    /// registering another type here changes that message. The factory reads one setting, "label";
    /// two rows give it a number or misspell it and expect the path of that setting. Its journal
    /// list is a throwaway, since no state machine runs in this class.
    /// </summary>
    public AnimationLoaderTests() =>
        library.Behaviours.Register("Journal", settings => new JournalBehaviour([], settings.GetString("label", "journal")));

    /// <summary>Broken files: what is wrong, where it is reported, and a phrase the problem must contain.</summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "transition to a missing state", Controller("{'name':'Idle','transitions':[{'to':'Mrege','exitTime':1}]}"), FirstState + ".transitions[0].to", "unknown state 'Mrege' (layer 'Base' has 'Idle')" },
        { "missing clip", Controller("{'name':'Idle','clip':'Nope'}"), FirstState + ".clip", "unknown clip 'Nope'" },
        { "no default state", "{'controllers':[{'name':'C','layers':[{'name':'Base','states':[{'name':'Idle'}]}]}]}", Layer, "missing 'defaultState'" },
        { "default state not in the layer", Controller("{'name':'Idle'}", defaultState: "Run"), Layer + ".defaultState", "unknown state 'Run'" },
        { "negative length", "{'clips':[{'name':'A','length':-1}]}", "$.clips[0].length", "greater than 0" },
        { "zero length", "{'clips':[{'name':'A','length':0}]}", "$.clips[0].length", "greater than 0" },
        { "missing length", "{'clips':[{'name':'A'}]}", "$.clips[0]", "missing 'length'" },
        { "keys out of order", Clip("[{'time':0.5,'value':1},{'time':0.5,'value':2}]"), "$.clips[0].curves[0].keys[1].time", "increase" },
        { "key after the end", Clip("[{'time':0,'value':1},{'time':1.5,'value':2}]"), "$.clips[0].curves[0].keys[1].time", "from 0 to 1 seconds" },
        { "curve without keys", Clip("[]"), "$.clips[0].curves[0]", "at least one key" },
        { "unknown interpolation", Clip("[{'time':0,'value':1,'interpolation':'bouncy'}]"), "$.clips[0].curves[0].keys[0].interpolation", "'linear', 'smooth', 'step'" },
        { "unknown channel", "{'clips':[{'name':'A','length':1,'curves':[{'channel':'colour','keys':[{'time':0,'value':1}]}]}]}", "$.clips[0].curves[0].channel", "unknown channel 'colour'" },
        { "two curves on one channel", "{'clips':[{'name':'A','length':1,'curves':[{'channel':'alpha','keys':[{'time':0,'value':1}]},{'channel':'alpha','keys':[{'time':0,'value':0}]}]}]}", "$.clips[0].curves[1].channel", "already has a curve on 'alpha'" },
        { "misspelt field", "{'clips':[{'name':'A','length':1,'loops':true}]}", "$.clips[0].loops", "unknown field" },
        { "value of the wrong type", "{'clips':[{'name':'A','length':'long'}]}", "$.clips[0].length", "wrong type" },
        { "broken JSON", "{'clips':[{'name':'A','length':1}", "$.clips[1]", "line 1" },
        { "empty file", "{}", "$", "no clips and no controllers" },
        { "null file", "null", "$", "expected an object" },
        { "two clips with one name", "{'clips':[{'name':'A','length':1},{'name':'A','length':2}]}", "$.clips[1].name", "another clip in this file is named 'A'" },
        { "two states with one name", Controller("{'name':'Idle'},{'name':'Idle'}"), Layer + ".states[1].name", "another state of layer 'Base'" },
        { "nameless state", Controller("{'clip':'A'}"), FirstState, "missing 'name'" },
        { "weight on the first layer", "{'controllers':[{'name':'C','layers':[{'name':'Base','weight':0.5,'defaultState':'Idle','states':[{'name':'Idle'}]}]}]}", Layer + ".weight", "always plays fully" },
        { "zero speed", Controller("{'name':'Idle','speed':0}"), FirstState + ".speed", "greater than 0" },
        { "transition that can never be taken", Controller("{'name':'Idle','transitions':[{'to':'Idle'}]}"), FirstState + ".transitions[0]", "needs a trigger, a condition or an exit time" },
        { "trigger naming a bool", Controller("{'name':'Idle','transitions':[{'to':'Idle','trigger':'Open'}]}"), FirstState + ".transitions[0].trigger", "'Open' is a bool parameter, not a trigger" },
        { "trigger naming nothing", Controller("{'name':'Idle','transitions':[{'to':'Idle','trigger':'Go!'}]}"), FirstState + ".transitions[0].trigger", "unknown parameter 'Go!' (the controller has 'Go', 'Open', 'Level', 'Heat')" },
        { "trigger used as a condition", Condition("{'parameter':'Go','equals':true}"), FirstState + ".transitions[0].conditions[0].parameter", "is a trigger" },
        { "float compared for equality", Condition("{'parameter':'Heat','equals':1}"), FirstState + ".transitions[0].conditions[0].equals", "compare it with 'greater' or 'less'" },
        { "bool compared by size", Condition("{'parameter':'Open','greater':0}"), FirstState + ".transitions[0].conditions[0].greater", "compare it with 'equals' or 'notEquals'" },
        { "int compared with a fraction", Condition("{'parameter':'Level','equals':1.5}"), FirstState + ".transitions[0].conditions[0].equals", "whole number" },
        { "two comparisons in one condition", Condition("{'parameter':'Level','greater':1,'less':3}"), FirstState + ".transitions[0].conditions[0]", "exactly one of" },
        { "both kinds of duration", Controller("{'name':'Idle','transitions':[{'to':'Idle','exitTime':1,'duration':1,'normalizedDuration':1}]}"), FirstState + ".transitions[0]", "not both" },
        { "negative exit time", Controller("{'name':'Idle','transitions':[{'to':'Idle','exitTime':-1}]}"), FirstState + ".transitions[0].exitTime", "at least 0" },
        { "default on a trigger", Controller("{'name':'Idle'}", parameters: "{'name':'Go','type':'trigger','default':true}"), "$.controllers[0].parameters[0].default", "a trigger has no default" },
        { "unknown parameter type", Controller("{'name':'Idle'}", parameters: "{'name':'Go','type':'string'}"), "$.controllers[0].parameters[0].type", "unknown parameter type 'string'" },
        { "unknown behaviour", Controller("{'name':'Idle','behaviours':[{'type':'Explode'}]}"), FirstState + ".behaviours[0].type", "unknown behaviour type 'Explode' (registered: 'Journal')" },
        { "behaviour setting of the wrong type", Controller("{'name':'Idle','behaviours':[{'type':'Journal','label':3}]}"), FirstState + ".behaviours[0].label", "expected a string" },
        { "misspelt behaviour setting", Controller("{'name':'Idle','behaviours':[{'type':'Journal','lable':'x'}]}"), FirstState + ".behaviours[0].lable", "unknown setting for behaviour 'Journal'" },
    };

    /// <summary>
    /// Each row must produce one exception that carries the file name, the JSON path and the
    /// problem as separate values, and also a message made from them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_the_file_the_path_and_the_problem(string what, string json, string path, string problem)
    {
        // The swap touches every single quote, so a fragment cannot hold an apostrophe inside a
        // value. "broken.json" is only a label for the error; nothing is read from disk.
        var error = Assert.Throws<AnimationDataException>(() => library.LoadFromString(json.Replace('\'', '"'), "broken.json"));

        // Only a phrase is matched, so the wording around it may change freely. The row's
        // description goes into the failure text because the phrase alone would not tell which
        // case failed.
        Assert.True(error.Problem.Contains(problem, StringComparison.Ordinal), $"{what}: '{error.Problem}' lacks '{problem}'");
        // The path must match exactly, unlike the problem text. A missing field is reported at the
        // object that lacks it ("$.clips[0]"), a bad value at the field itself
        // ("$.clips[0].length").
        Assert.Equal(("broken.json", path), (error.FileName, error.JsonPath));
        Assert.StartsWith($"broken.json: {path}: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading is all or nothing: a mistake found late in a file must not leave behind the parts
    /// that were already read correctly.
    /// </summary>
    [Fact]
    public void A_refused_file_adds_nothing_and_the_mended_file_then_loads()
    {
        // Clip 'A' is valid by itself; the only mistake is the state's reference to a clip 'B'
        // that does not exist.
        const string Broken = "{'clips':[{'name':'A','length':1}],'controllers':[{'name':'C','layers':[{'name':'Base','defaultState':'Idle','states':[{'name':'Idle','clip':'B'}]}]}]}";

        Assert.Throws<AnimationDataException>(() => library.LoadFromString(Broken.Replace('\'', '"'), "a.json"));
        // If clip 'A' stayed behind here, the second load would be refused for reusing a loaded
        // name.
        Assert.Empty(library.Clips);
        Assert.Empty(library.Controllers);

        // The name has to be mended before the quotes are swapped, because the search text "'B'"
        // contains single quotes. With the quotes it matches only the clip reference and not the
        // start of 'Base'.
        var loaded = library.LoadFromString(Broken.Replace("'B'", "'A'").Replace('\'', '"'), "a.json");

        // A load returns the controllers of that file, and Assert.Single hands back the one
        // element after checking the count.
        Assert.Equal("C", Assert.Single(loaded).Name);
        // The state must hold the library's own clip object, not an equal copy.
        Assert.Same(library.GetClip("A"), library.GetController("C").Layers[0].States[0].Clip);
    }

    /// <summary>
    /// Clip names are shared across files in one library: references may reach back to earlier
    /// files, but a second definition is an error even when its content differs.
    /// </summary>
    [Fact]
    public void A_later_file_may_use_earlier_clips_but_not_reuse_their_names()
    {
        library.LoadFromString("""{ "clips": [ { "name": "Pop", "length": 0.25 } ] }""", "clips.json");

        // This file defines no clips, so 'Pop' can only be found among those loaded before.
        library.LoadFromString(Controller("{'name':'Idle','clip':'Pop'}").Replace('\'', '"'), "doll.json");
        var error = Assert.Throws<AnimationDataException>(() =>
            library.LoadFromString("""{ "clips": [ { "name": "Pop", "length": 1 } ] }""", "more.json"));

        // The length is still 0.25 and not 1, so the refused file did not replace the clip that
        // the controller uses.
        Assert.Equal(0.25f, library.GetController("C").Clips.Single().Length);
        Assert.Equal(("more.json", "$.clips[0].name"), (error.FileName, error.JsonPath));
        Assert.Contains("already loaded", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A file that cannot be opened must surface as the same exception type as a malformed one, so
    /// callers need to catch only one.
    /// </summary>
    [Fact]
    public void Files_load_from_disk_and_a_missing_file_is_named_in_the_error()
    {
        // Disposed at the end of the test, also when an assertion throws.
        using var folder = new TemporaryFolder();
        var path = folder.File("animations.json");
        File.WriteAllText(path, TestAnimations.Json);

        library.LoadFromFile(path);
        var error = Assert.Throws<AnimationDataException>(() => library.LoadFromFile(folder.File("missing.json")));

        // The controller from the first file is still there after the second load failed.
        Assert.True(library.TryGetController("Doll", out _));
        // The error carries the whole path that was passed in, not just the last part of it.
        Assert.Equal(folder.File("missing.json"), error.FileName);
        Assert.Contains("cannot be read", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// One file leaves out a different optional field in each state, so every default can be read
    /// off next to a state that sets the value.
    /// </summary>
    [Fact]
    public void Loading_resolves_what_the_file_leaves_out()
    {
        library.LoadFromString("""
            { "clips": [ { "name": "Pulse", "length": 2, "loop": true }, { "name": "Pop", "length": 1 } ],
              "controllers": [ { "name": "C",
                "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "Level", "type": "int" } ],
                "layers": [
                  { "name": "Base", "defaultState": "B", "states": [
                    { "name": "A", "clip": "Pulse", "loop": false },
                    { "name": "B", "clip": "Pulse", "speed": 4 },
                    { "name": "C", "clip": "Pop" },
                    { "name": "D", "transitions": [ { "to": "A", "trigger": "Go", "normalizedDuration": 0.5 } ] } ] },
                  { "name": "Top", "weight": 0.25, "defaultState": "T", "states": [ { "name": "T", "clip": "Pop" } ] } ] } ] }
            """, "c.json");

        var controller = library.GetController("C");
        var states = controller.Layers[0].States;
        // A state's own "loop" wins over its clip: A turns off the looping of Pulse, while B
        // inherits it. C inherits false from Pop, and D has no clip to inherit from.
        Assert.Equal((false, true, false, false), (states[0].Loop, states[1].Loop, states[2].Loop, states[3].Loop));
        // Length is the clip's length divided by the state's speed: Pulse lasts 2 s, so A at speed
        // 1 takes 2 s and B at speed 4 takes 0.5 s. D has no clip and falls back to 1 s.
        Assert.Equal((2f, 0.5f, 1f, 1f), (states[0].Length, states[1].Length, states[2].Length, states[3].Length));
        // The default state is found by name; it is the second in the list here, so taking the
        // first would fail.
        Assert.Equal("B", controller.Layers[0].DefaultState.Name);
        // The first layer has a weight of 1 without stating it, and a file may not state one there
        // at all.
        Assert.Equal((1f, 0.25f), (controller.Layers[0].DefaultWeight, controller.Layers[1].DefaultWeight));
        // Each clip is listed once, although two states use Pulse and two use Pop.
        Assert.Equal(["Pulse", "Pop"], controller.Clips.Select(c => c.Name));
        // A state can be found by "Layer.State", but only through its own layer: the prefix of
        // another layer gives null, not a search elsewhere.
        Assert.Same(states[3], controller.Layers[0].FindState("Base.D"));
        Assert.Null(controller.Layers[0].FindState("Top.T"));

        var transition = states[3].Transitions.Single();
        // The destination is resolved from the name to the state itself. The duration is a
        // fraction, so DurationSeconds multiplies it by the length it is given: 0.5 of 1 s is 0.5
        // s.
        Assert.Equal((states[0], 0f, true, 0.5f), (transition.Destination, transition.ExitTime ?? 0f, transition.DurationIsNormalized, transition.DurationSeconds(1f)));
    }

    /// <summary>
    /// Wraps one or more comma-separated states in a controller 'C' with a single layer 'Base'. The
    /// fragment must define 'Idle' unless the default state is what the row tests. The standard
    /// parameters cover all four types, and the row for an unknown parameter expects their names in
    /// this order. Passing parameters replaces the whole list.
    /// </summary>
    private static string Controller(string states, string defaultState = "Idle", string? parameters = null) =>
        "{'controllers':[{'name':'C','parameters':["
        + (parameters ?? "{'name':'Go','type':'trigger'},{'name':'Open','type':'bool'},{'name':'Level','type':'int'},{'name':'Heat','type':'float'}")
        + "],'layers':[{'name':'Base','defaultState':'" + defaultState + "','states':[" + states + "]}]}]}";

    /// <summary>
    /// The transition has no trigger and no exit time, so the condition is all that lets it be
    /// taken and the only thing left to be wrong.
    /// </summary>
    private static string Condition(string condition) =>
        Controller("{'name':'Idle','transitions':[{'to':'Idle','conditions':[" + condition + "]}]}");

    /// <summary>
    /// The keys argument is the whole array with its brackets, so "[]" makes a curve without keys.
    /// The clip length of 1 sets the limit quoted in "from 0 to 1 seconds".
    /// </summary>
    private static string Clip(string keys) =>
        "{'clips':[{'name':'A','length':1,'curves':[{'channel':'scale','keys':" + keys + "}]}]}";
}
