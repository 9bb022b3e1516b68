/*
 * Checks the reader that turns a JSON file of sound presets, plus a map of loaded clips, into
 * presets keyed by name. One test loads the real content from the output folder, and the others
 * write small files into a temporary folder and pass two silent clips. Bad content ends in a
 * ContentException whose Problems each carry a file, a path into the JSON and a text, and the
 * tests check those parts. Write puts the text where the reader expects it and returns the path to
 * pass to Read.
 */
using DollShift.Engine.Audio;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Sound;
using DollShift.Game.Tests.Plugins.Preferences;

namespace DollShift.Game.Tests.Plugins.Sound;

public sealed class SoundPresetReaderTests : IDisposable
{
    /// <summary>
    /// A correct entry, used as the good case with the optional fields left out and, written twice,
    /// as the case of a duplicate name.
    /// </summary>
    private const string Valid = """{ "name": "merge", "clips": ["merge.wav"], "volume": [0.5, 1], "pitch": [0.9, 1.1] }""";

    /// <summary>
    /// Keys have no extension, as with the real clips below. The "unknown sound" message lists
    /// these names, so adding a clip here changes the text that case expects.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> testClips = new(StringComparer.Ordinal)
    {
        ["merge"] = AudioClip.Silent("merge", 0.5f),
        ["pop"] = AudioClip.Silent("pop", 0.25f),
    };

    private readonly TemporaryFolder temporary = new();

    /// <summary>
    /// The content folder is looked for beside the built tests, so the audio files must be copied
    /// to the output for the shipped presets to load.
    /// </summary>
    private static string AudioFolder => Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void The_shipped_presets_load_with_the_clips_they_name()
    {
        // Keyed by file name without the extension, which is the form the reader looks clips up
        // by.
        var clips = Directory.GetFiles(AudioFolder, "*.wav").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => AudioClip.Load(f));

        var presets = SoundPresetReader.Read(Path.Combine(AudioFolder, SoundPresetReader.FileName), clips);

        // The whole set of names is compared, so adding, removing or renaming a shipped preset
        // means changing this list too. Sorting by ordinal makes the result independent of
        // dictionary order and culture.
        Assert.Equal(
            [
                "callout-cascade-2", "callout-cascade-3", "callout-cascade-4", "callout-cascade-5", "callout-cascade-6", "callout-mega",
                "cascade", "click", "clock-tick", "countdown-go", "delete", "drop", "fail", "line", "mega", "merge", "paint", "panel", "popup", "resize", "roll", "submit", "tap", "thud",
            ],
            presets.Keys.Order(StringComparer.Ordinal));
        // Same instance, not an equal one: the reader must hand on the clip from the map. Single
        // also fixes that these presets have just one clip.
        Assert.Same(clips["pop"], Assert.Single(presets["drop"].clips));
        Assert.Same(clips["popup"], Assert.Single(presets["popup"].clips));
        Assert.True(presets["roll"].loop, "the score's roll must loop until the score pops.");
        // The dictionary key and the preset's own name are stored separately and must not drift
        // apart.
        Assert.All(presets, p => Assert.Equal(p.Key, p.Value.Name));
    }

    [Fact]
    public void Optional_fields_default_to_one_immediate_unthrottled_play_and_file_names_match_with_or_without_wav()
    {
        // The entry named "drop" also covers the edges: commas after the last field and the last
        // preset are accepted, a volume of 0 is allowed, and a minimum may equal its maximum.
        var file = Write($$"""
            { "presets": [
              {{Valid}},
              { "name": "drop", "clips": ["pop", "merge.wav"], "volume": [0, 0], "pitch": [1, 1],
                "delayBetweenPlays": 0.05, "playTimes": 2, "delay": 0.25, "loop": true, },
            ] }
            """);

        var presets = SoundPresetReader.Read(file, testClips);

        var merge = presets["merge"];
        // These four fields are absent from the entry, so the values are the reader's defaults:
        // one play, no delay, no throttle and no loop.
        Assert.Equal((1, 0f, 0f, false), (merge.playTimes, merge.delay.Value, merge.delayBetweenPlays.Value, merge.loop));
        Assert.Equal(new System.Numerics.Vector2(0.9f, 1.1f), merge.pitch);
        var drop = presets["drop"];
        // "pop" and "merge.wav" both resolve, and the clips keep the order in which the file lists
        // them.
        Assert.Equal([testClips["pop"], testClips["merge"]], drop.clips);
        Assert.Equal((2, 0.25f, 0.05f, true), (drop.playTimes, drop.delay.Value, drop.delayBetweenPlays.Value, drop.loop));
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise valid entry and names the smallest part to blame:
    /// clips[0] for an unknown clip, but clips itself when the list is empty. The limits covered
    /// are volume 0 to 1, pitch above 0 and at most 4, 1 to 10 plays, and delays of 0 to 5. Too low
    /// and too high are worded differently, so 0 plays must mention "at least 1" and 11 plays
    /// "outside 1 to 10". For two presets of one name, the second is blamed.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "clips": ["nope.wav"], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].clips[0]", "unknown sound 'nope.wav' (loaded: merge, pop)")]
    [InlineData("""{ "name": "a", "clips": [], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].clips", "at least one")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "pitch": [1, 1] }""", "$.presets[0].volume", "missing")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [0.5, 1.5], "pitch": [1, 1] }""", "$.presets[0].volume", "from 0 to 1")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [0.9, 0.5], "pitch": [1, 1] }""", "$.presets[0].volume", "minimum is above the maximum")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [0, 1] }""", "$.presets[0].pitch", "above 0")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1000000] }""", "$.presets[0].pitch", "at most 4")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "playTimes": 11 }""", "$.presets[0].playTimes", "outside 1 to 10")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "delayBetweenPlays": 1000000 }""", "$.presets[0].delayBetweenPlays", "outside 0 to 5")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "delay": 5.5 }""", "$.presets[0].delay", "outside 0 to 5")]
    [InlineData("""{ "name": "a", "name": "b", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].name", "written twice")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1] }""", "$.presets[0].pitch", "expected [min, max]")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "playTimes": 0 }""", "$.presets[0].playTimes", "at least 1")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "delayBetweenPlays": -1 }""", "$.presets[0].delayBetweenPlays", "at least 0")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "volme": 1 }""", "$.presets[0].volme", "unknown field")]
    [InlineData("""{ "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].name", "missing")]
    [InlineData(Valid + ", " + Valid, "$.presets[1].name", "another preset is named 'merge'")]
    [InlineData("null", "$.presets[0]", "expected an object")]
    [InlineData("""{ "name": " ", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].name", "expected a name")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "loop": "yes" }""", "$.presets[0].loop", "expected true or false")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, 1], "pitch": [1, 1], "playTimes": 1.5 }""", "$.presets[0].playTimes", "expected a whole number")]
    [InlineData("""{ "name": "a", "clips": [3], "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].clips[0]", "expected text")]
    [InlineData("""{ "name": "a", "clips": ["pop"], "volume": [1, "x"], "pitch": [1, 1] }""", "$.presets[0].volume[1]", "expected a number")]
    [InlineData("""{ "name": "a", "clips": "pop", "volume": [1, 1], "pitch": [1, 1] }""", "$.presets[0].clips", "expected a list")]
    public void A_wrong_entry_is_reported_with_the_file_and_its_path(string entries, string path, string problem)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay part of
        // the JSON.
        var file = Write($$"""{ "presets": [ {{entries}} ] }""");

        var error = Assert.Throws<ContentException>(() => SoundPresetReader.Read(file, testClips));

        // The file is named by its folder and name, not by its full path on disk. Contains lets an
        // entry cause further problems, and only a fragment of the message is fixed, so the rest
        // of the wording can change.
        Assert.Contains(error.Problems, p => p.File == "audio/presets.json" && p.Path == path && p.Problem.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// These faults concern the file as a whole, so the path is the root or a field directly below
    /// it. A null text stands for a file that does not exist, which is different from a file
    /// holding the word null.
    /// </summary>
    [Theory]
    [InlineData("{ \"presets\": [ ", "$", "not valid JSON (line 1)")]
    [InlineData("{ }", "$.presets", "missing")]
    [InlineData("""{ "sounds": [] }""", "$.sounds", "unknown field")]
    [InlineData("""{ "presets": {} }""", "$.presets", "expected a list")]
    [InlineData("null", "$", "holds null")]
    [InlineData(null, "$", "the file is missing")]
    public void A_wrong_file_is_reported_at_its_root(string? text, string path, string problem)
    {
        // The folder is made even for the missing file, so the file alone is absent when the
        // reader looks for it.
        var file = text is null ? Path.Combine(Directory.CreateDirectory(Path.Combine(temporary.Path, "audio")).FullName, "presets.json") : Write(text);

        var error = Assert.Throws<ContentException>(() => SoundPresetReader.Read(file, testClips));

        // One problem and no follow-ups: a file with "sounds" in place of "presets" is reported
        // for the unknown field alone, without a second complaint that "presets" is missing.
        var only = Assert.Single(error.Problems);
        Assert.Equal(path, only.Path);
        Assert.Contains(problem, only.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_at_once()
    {
        // The first preset has one fault and the second has four, so a reader that stopped at the
        // first problem, or at the first one in a preset, would fail.
        var file = Write("""
            { "presets": [
              { "name": "a", "clips": ["nope"], "volume": [1, 1], "pitch": [1, 1] },
              { "name": "b", "clips": ["pop"], "volume": [1, 1], "pitch": [-1, 1], "playTimes": 0, "lop": true, "dealy": 1 } ] }
            """);

        var error = Assert.Throws<ContentException>(() => SoundPresetReader.Read(file, testClips));

        // The order is checked too: presets in file order, and within the second one the unknown
        // fields as written, before the bad values of known fields.
        Assert.Equal(
            ["$.presets[0].clips[0]", "$.presets[1].lop", "$.presets[1].dealy", "$.presets[1].pitch", "$.presets[1].playTimes"],
            error.Problems.Select(p => p.Path));
    }

    private string Write(string text)
    {
        // The "audio" folder is needed because it is part of the file name in the reported
        // problems. Creating it again when it exists does no harm.
        var folder = Directory.CreateDirectory(Path.Combine(temporary.Path, "audio")).FullName;
        var file = Path.Combine(folder, "presets.json");
        File.WriteAllText(file, text);
        return file;
    }
}
