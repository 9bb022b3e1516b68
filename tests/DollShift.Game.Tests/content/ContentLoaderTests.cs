/*
 * Checks that content loading accepts the shipped files and reports broken ones with the file, the
 * JSON path and the problem. Each test works on its own temporary copy of the content folder, made
 * in the constructor and deleted in Dispose. A test breaks the copy, mostly through Edit, which
 * rewrites one JSON value on disk, and then loads it. Problems turns the outcome into a list,
 * empty when the load succeeds, so tests can look for the presence or absence of a report. Edits
 * must come before the load, and several can be stacked because each starts from the file as the
 * last one left it.
 */
using System.Text.Json.Nodes;
using DollShift.Game.Content;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time, or a folder left behind by an aborted
    /// run, from colliding.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollshift-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoaderTests()
    {
        // xUnit creates the class anew for each test case, so each row starts from an unbroken
        // copy and the shipped files are never edited.
        foreach (var file in Directory.GetFiles(GameFixture.ContentFolder, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as board, audio and animations, which the
            // loader and the tests below rely on.
            var copy = Path.Combine(folder, Path.GetRelativePath(GameFixture.ContentFolder, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            // Creating one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// xUnit calls this after each test case, whether it passed or failed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_loads_with_fifteen_doll_kinds_in_chains_that_end_at_the_big_size()
    {
        // Loads the shipped folder itself rather than the copy, which is fine because nothing here
        // writes.
        var content = ContentLoader.Load(GameFixture.ContentFolder);

        Assert.Equal(5, content.Colors.Count);
        Assert.Equal(15, content.DollKinds.Count);
        foreach (var kind in content.DollKinds.Values)
        {
            var steps = 0;
            // Follows the chain of next levels until a kind has none. A chain that looped would
            // never leave this loop, but the loader refuses those, as the "comes back" row below
            // checks.
            for (var k = kind; k.nextLevelData is not null; k = k.nextLevelData)
            {
                // Must be the same colour object, not just one of an equal name: merging may
                // change a doll's size but not its colour.
                Assert.Same(k.color, k.nextLevelData.color);
                steps++;
            }

            // The number of steps left follows from the size: small to medium to big is 2, medium
            // to big is 1, and big has nowhere to go.
            Assert.Equal(kind.sizeData!.sizeName switch { "small" => 2, "medium" => 1, _ => 0 }, steps);
        }

        // One entry for each cell of the 6 x 5 board.
        Assert.Equal(30, content.Board.TutorialLayout.Length);
    }

    // Each row: the file, how to break it, and the path and words the report must name.
    [Theory]
    [InlineData("dolls.json", "$.kinds[2].next", "\"blue/big\"", "$.kinds[2].next", "another colour")]
    [InlineData("dolls.json", "$.kinds[0].color", "\"pink\"", "$.kinds[0].color", "unknown colour 'pink'")]
    [InlineData("dolls.json", "$.kinds[4].scores", null, "$.kinds[4].scores", "missing")]
    [InlineData("dolls.json", "$.kinds[2].next", "\"red/small\"", "$.kinds", "comes back")]
    [InlineData("tiles.json", "$.kinds[1].color", "\"teal\"", "$.kinds[1].color", "unknown colour 'teal'")]
    [InlineData("board.json", "$.possibleTiles", "[\"red\", \"blue\"]", "$.possibleTiles", "at least three")]
    [InlineData("board.json", "$.possibleTiles[3]", "\"gold\"", "$.possibleTiles[3]", "unknown tile kind 'gold'")]
    [InlineData("board.json", "$.tutorialLayout", "[\"red\", \"blue\", \"green\"]", "$.tutorialLayout", "needs 30")]
    [InlineData("board.json", "$.possibleDolls", "[\"red/small\", \"blue/small\", \"green/small\", \"yellow/small\"]", "$.possibleDolls", "no doll kind for the colour of tile kind 'purple'")]
    [InlineData("board.json", "$.rows", null, "$.rows", "missing")]
    [InlineData("board.json", "$.padding", "[0.3]", "$.padding", "two numbers")]
    [InlineData("motion.json", "$.tweens.drop.ease", "\"Wobbly\"", "$.tweens.drop.ease", "unknown ease 'Wobbly'")]
    [InlineData("motion.json", "$.tweens.slide", null, "$.tweens.slide", "missing")]
    [InlineData("motion.json", "$.delays.afterRefill", "-1", "$.delays.afterRefill", "cannot be negative")]
    [InlineData("motion.json", "$.minimumRun", "1", "$.minimumRun", "at least 2")]
    [InlineData("board.json", "$.rows", "\"ten\"", "$.rows", "expected a whole number")]
    [InlineData("board.json", "$.padding", "0.3", "$.padding", "expected a list")]
    [InlineData("motion.json", "$.delays", "[]", "$.delays", "expected an object")]
    [InlineData("motion.json", "$.delays.afterRefill", "true", "$.delays.afterRefill", "expected a number")]
    public void A_broken_file_is_reported_with_its_name_the_path_and_the_problem(
        string file, string path, string? replacement, string reportedPath, string problem)
    {
        // A null replacement removes the field, which is how the "missing" rows are made.
        Edit(file, path, replacement);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        // Other problems may be reported alongside, since one bad value can upset several checks.
        // The reported path may also differ from the edited one: sending kinds[2].next back to
        // "red/small" is blamed on "$.kinds", because the loop belongs to the whole chain.
        Assert.Contains(error.Problems, p => p.File == file && p.Path == reportedPath && p.Problem.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void An_animation_file_without_a_controller_the_scenes_play_is_reported()
    {
        var file = Path.Combine(folder, "animations", "doll.json");
        // Renames the controller by plain text, so the file stays valid JSON and only the expected
        // name is gone. If the text were not found, nothing would change, the load would succeed
        // and the next assertion would fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"name\": \"Countdown\"", "\"name\": \"Countdown2\"", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        // Files outside the board folder are reported with their subfolder in front, while board
        // files go by their bare name.
        Assert.Contains(error.Problems, p => p.File == "animations/doll.json" && p.Problem.Contains("'Countdown'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_sound_is_reported_with_its_file()
    {
        File.Delete(Path.Combine(folder, "audio", "pop.wav"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "audio/pop.wav");
    }

    [Theory]
    [InlineData("menu.ogg", "the file does not exist")]
    [InlineData("match.ogg", "neither a WAV nor an OGG Vorbis file")]
    public void A_missing_or_broken_theme_is_reported_with_its_file(string file, string problem)
    {
        var path = Path.Combine(folder, "audio", file);
        // Deleting is all the "does not exist" row needs. The other row then puts a text file in
        // the same place, so the name is right but the contents are not audio.
        File.Delete(path);
        if (!problem.Contains("exist", StringComparison.Ordinal))
        {
            File.WriteAllText(path, "not music");
        }

        // The wanted words differ between the rows, so a file that is present but unreadable as
        // music cannot pass as a missing one.
        Assert.Contains(Problems(), p => p.File == "audio/" + file && p.Problem.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_themes_load_as_looping_music_and_a_new_theme_leaves_the_digest_alone()
    {
        var before = ContentLoader.Load(folder);
        // Sorted before comparing, so the test does not depend on the order in which the themes
        // are listed.
        Assert.Equal(["match", "menu"], before.Music.Keys.Order());
        Assert.All(before.Music.Values, theme => Assert.True(theme.Length > 10f, $"'{theme.Name}' lasts {theme.Length} s"));

        // Music decides nothing in a match, so recordings made before a new theme stay valid.
        File.Copy(Path.Combine(folder, "audio", "match.ogg"), Path.Combine(folder, "audio", "menu.ogg"), overwrite: true);
        // The menu theme now has different contents, yet the digest taken from the folder must
        // equal the one the load gave.
        Assert.Equal(before.Digest, ContentDigest.Of(folder));

        // One trailing space leaves the JSON's meaning as it was, so a changed digest shows that
        // the presets are digested by their text and not by their parsed values.
        File.AppendAllText(Path.Combine(folder, "audio", "presets.json"), " ");
        Assert.NotEqual(before.Digest, ContentDigest.Of(folder));
    }

    [Fact]
    public void A_colour_without_any_doll_kind_is_reported()
    {
        // Five colours are shipped, at indexes 0 to 4, so index 5 lies just past the end and Edit
        // appends the new colour.
        Edit("dolls.json", "$.colors[5]", "{ \"name\": \"pink\" }");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "dolls.json" && p.Problem == "the colour 'pink' has no doll kind");
    }

    [Fact]
    public void A_misspelt_field_and_a_missing_file_are_reported_by_name()
    {
        // Breaks two files in different ways, so the assertions below also show that loading goes
        // on past the first bad file and gathers the problems of both.
        File.WriteAllText(Path.Combine(folder, "board", "tiles.json"), "{ \"kinds\": [], \"boundDollMaxOfset\": [1, 1] }");
        File.Delete(Path.Combine(folder, "board", "board.json"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "tiles.json" && p.Path.Contains("boundDollMaxOfset", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.File == "board.json" && p.Problem.StartsWith("the file is missing", StringComparison.Ordinal));
        // The exception's message must name the file as well, for a reader who sees only the text
        // and not the Problems list.
        Assert.Contains("tiles.json", error.Message, StringComparison.Ordinal);
    }

    // Each row: a number at or just past an end of its range. At the end the value is not blamed; past it the
    // report names the path (a vector's part, for vectors) and the range, or that the number cannot be read at all.
    [Theory]
    [InlineData("board.json", "$.rows", "3", null, null)]
    [InlineData("board.json", "$.rows", "9", null, null)]
    [InlineData("board.json", "$.rows", "2", "$.rows", "outside 3 to 9")]
    [InlineData("board.json", "$.rows", "10", "$.rows", "outside 3 to 9")]
    [InlineData("board.json", "$.rows", "2147483647", "$.rows", "outside")]
    [InlineData("board.json", "$.columns", "8", null, null)]
    [InlineData("board.json", "$.columns", "2", "$.columns", "outside 3 to 8")]
    [InlineData("board.json", "$.columns", "50", "$.columns", "outside 3 to 8")]
    [InlineData("board.json", "$.cellSize", "[0.25, 2]", null, null)]
    [InlineData("board.json", "$.cellSize", "[0.2, 1]", "$.cellSize[0]", "outside")]
    [InlineData("board.json", "$.padding", "[0, 1]", null, null)]
    [InlineData("board.json", "$.padding", "[0.3, -0.01]", "$.padding[1]", "outside")]
    [InlineData("board.json", "$.dollOffsetByRow", "[0, 1e39, 0]", "$.dollOffsetByRow[1]", "too large a number to use; the range is -1 to 1")]
    [InlineData("board.json", "$.dollOffsetByRow", "[0, 1.5, 0]", "$.dollOffsetByRow[1]", "outside")]
    [InlineData("dolls.json", "$.kinds[0].scores.baseMerge", "1", null, null)]
    [InlineData("dolls.json", "$.kinds[0].scores.baseMerge", "100000", null, null)]
    [InlineData("dolls.json", "$.kinds[0].scores.baseMerge", "0", "$.kinds[0].scores.baseMerge", "outside 1 to 100000")]
    [InlineData("dolls.json", "$.kinds[0].scores.baseMerge", "-5", "$.kinds[0].scores.baseMerge", "outside")]
    [InlineData("dolls.json", "$.kinds[0].scores.baseMerge", "2147483647", "$.kinds[0].scores.baseMerge", "outside")]
    [InlineData("dolls.json", "$.kinds[3].scores.afterMegaMerge", "0", "$.kinds[3].scores.afterMegaMerge", "outside")]
    [InlineData("dolls.json", "$.kinds[0].scores.extraPerDoll", "0", null, null)]
    [InlineData("dolls.json", "$.kinds[0].scores.extraPerDoll", "10", null, null)]
    [InlineData("dolls.json", "$.kinds[0].scores.extraPerDoll", "-0.1", "$.kinds[0].scores.extraPerDoll", "outside")]
    [InlineData("dolls.json", "$.kinds[1].scores.extraAddition", "1000000", "$.kinds[1].scores.extraAddition", "outside")]
    [InlineData("dolls.json", "$.sizes[2].spawnOffset", "[0, 0.5]", null, null)]
    [InlineData("dolls.json", "$.sizes[2].spawnOffset", "[0, -0.6]", "$.sizes[2].spawnOffset[1]", "outside")]
    [InlineData("tiles.json", "$.boundDollMaxOffset", "[0, 0.55]", "$.boundDollMaxOffset[0]", "outside")]
    [InlineData("tiles.json", "$.boundDollMaxOffset", "[1, 1]", null, null)]
    [InlineData("motion.json", "$.minimumRun", "5", null, null)]
    [InlineData("motion.json", "$.minimumRun", "6", "$.minimumRun", "outside 2 to 5")]
    [InlineData("motion.json", "$.minimumRun", "100", "$.minimumRun", "outside")]
    [InlineData("motion.json", "$.drag.tolerance", "1000000", "$.drag.tolerance", "outside")]
    [InlineData("motion.json", "$.drag.heldScale", "0", "$.drag.heldScale", "outside")]
    [InlineData("motion.json", "$.drag.lift", "[0, 2, 0]", "$.drag.lift[1]", "outside")]
    [InlineData("motion.json", "$.delays.afterRefill", "5", null, null)]
    [InlineData("motion.json", "$.delays.afterRefill", "5.01", "$.delays.afterRefill", "outside")]
    [InlineData("motion.json", "$.delays.beforeMatchSolving", "1000000", "$.delays.beforeMatchSolving", "outside")]
    [InlineData("motion.json", "$.tweens.drop.duration", "5", null, null)]
    [InlineData("motion.json", "$.tweens.drop.duration", "1e39", "$.tweens.drop.duration", "too large a number to use")]
    [InlineData("motion.json", "$.tweens.descent.duration", "1000000", "$.tweens.descent.duration", "outside")]
    [InlineData("motion.json", "$.tweens.spawn.delay", "1000000", "$.tweens.spawn.delay", "outside")]
    [InlineData("motion.json", "$.tweens.spawn.loops", "-1", "$.tweens.spawn.loops", "outside")]
    [InlineData("motion.json", "$.tweens.spawn.loops", "11", "$.tweens.spawn.loops", "outside")]
    [InlineData("motion.json", "$.tweens.puff.to", "1", null, null)]
    [InlineData("motion.json", "$.tweens.puff.to", "1.5", "$.tweens.puff.to", "outside 0 to 1")]
    [InlineData("motion.json", "$.tweens.puffGrow.to", "[1e39, 1, 1]", "$.tweens.puffGrow.to[0]", "outside")]
    [InlineData("motion.json", "$.tweens.spawn.offsetFromCurrent", "[0, 11, 0]", "$.tweens.spawn.offsetFromCurrent[1]", "outside")]
    public void A_number_is_held_to_its_range(string file, string path, string value, string? reportedPath, string? problem)
    {
        // The value is JSON text, so a row can hold numbers that a C# float cannot: 1e39 lies
        // beyond the largest float, about 3.4e38, and must be reported rather than become
        // infinity.
        Edit(file, path, value);

        var problems = Problems();

        if (reportedPath is null)
        {
            // Looks only at the edited path and what lies under it, such as "$.cellSize[0]". Other
            // complaints are expected here: with 3 rows the board has 15 cells, and the tutorial
            // layout of 30 entries no longer fits.
            Assert.DoesNotContain(problems, p => p.File == file && p.Path.StartsWith(path, StringComparison.Ordinal));
        }
        else
        {
            // Assert.True with a joined message is used so that a failure prints the problems that
            // were in fact reported.
            Assert.True(
                problems.Any(p => p.File == file && p.Path == reportedPath && p.Problem.Contains(problem!, StringComparison.Ordinal)),
                string.Join(Environment.NewLine, problems));
        }
    }

    [Fact]
    public void Every_number_out_of_range_is_reported_in_one_load()
    {
        // One bad number in each of three files. A loader that stopped at the first would fail one
        // of the assertions below.
        Edit("board.json", "$.columns", "2");
        Edit("dolls.json", "$.kinds[0].scores.baseMerge", "0");
        Edit("motion.json", "$.delays.afterDescent", "1000000");

        var paths = Problems().Select(p => p.Path).ToArray();

        Assert.Contains("$.columns", paths);
        Assert.Contains("$.kinds[0].scores.baseMerge", paths);
        Assert.Contains("$.delays.afterDescent", paths);
    }

    [Fact]
    public void A_run_longer_than_the_board_is_short_is_refused()
    {
        Edit("board.json", "$.rows", "3");
        // 3 rows of 5 need 15 entries, so the layout is resized to match and does not add a
        // complaint of its own.
        Edit("board.json", "$.tutorialLayout", "[" + string.Join(",", Enumerable.Repeat("\"red\"", 15)) + "]");
        // 4 is inside the allowed range of 2 to 5, so the range check passes and the refusal has
        // to come from comparing the run with the board, whose shorter side is 3.
        Edit("motion.json", "$.minimumRun", "4");

        Assert.Contains(Problems(), p => p.File == "motion.json" && p.Path == "$.minimumRun" && p.Problem.Contains("does not fit the 3 x 5 board", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30, null)]
    [InlineData(31, "31 entries; the 6 x 5 board needs 30")]
    [InlineData(1_200_000, "1200000 entries; the 6 x 5 board needs 30")]
    public void The_tutorial_layout_holds_exactly_one_tile_per_cell(int entries, string? problem)
    {
        // "red" is a known tile kind, so the number of entries is the only thing that can be
        // wrong.
        Edit("board.json", "$.tutorialLayout", "[" + string.Join(",", Enumerable.Repeat("\"red\"", entries)) + "]");

        var layout = Problems().Where(p => p.Path.StartsWith("$.tutorialLayout", StringComparison.Ordinal)).Select(p => p.Problem).ToArray();

        // Compares the whole list, so a layout of 1,200,000 entries must give a single problem and
        // not one for each surplus entry.
        Assert.Equal(problem is null ? [] : [problem], layout);
    }

    [Fact]
    public void A_board_of_huge_rows_and_columns_is_refused_without_overflowing_the_cell_count()
    {
        // 2147483647 times 2 does not fit an int and would wrap round to -2, so a cell count
        // worked out from these two numbers would be nonsense.
        Edit("board.json", "$.rows", "2147483647");
        Edit("board.json", "$.columns", "2");

        var problems = Problems();

        Assert.Contains(problems, p => p.Path == "$.rows");
        Assert.Contains(problems, p => p.Path == "$.columns");
        // With both dimensions refused there is no board size to hold the layout against, so it
        // must not be blamed as well.
        Assert.DoesNotContain(problems, p => p.Path.StartsWith("$.tutorialLayout", StringComparison.Ordinal));
    }

    // A field written twice would let the last one win unseen: the second "baseMerge" of 99999 must not count.
    [Theory]
    [InlineData("dolls.json", "\"baseMerge\": 100,", "\"baseMerge\": 100, \"baseMerge\": 99999,", "$.kinds[0].scores.baseMerge")]
    [InlineData("board.json", "\"rows\": 6,", "\"rows\": 6, \"rows\": 7,", "$.rows")]
    [InlineData("motion.json", "\"afterRefill\": 0.15,", "\"afterRefill\": 0.15, \"afterRefill\": 9,", "$.delays.afterRefill")]
    [InlineData("motion.json", "\"to\": [0.9, 0.9, 1]", "\"to\": [0.9, 0.9, 1], \"to\": [5, 5, 1]", "$.tweens.puffGrow.to")]
    public void A_field_written_twice_is_refused(string file, string find, string replacement, string reportedPath)
    {
        // Edited as text because a JsonNode object cannot hold one key twice, which rules Edit
        // out.
        var full = Path.Combine(folder, "board", file);
        var text = File.ReadAllText(full);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Fails with a clear message when the shipped file no longer contains the text, for
        // instance after a value was retuned. Without it, an index of -1 would break the slicing
        // below.
        Assert.True(at >= 0, $"'{find}' is not in {file}");
        // Only the first occurrence is replaced, so for "baseMerge" the repeated field lands in
        // kinds[0], as the reported path expects.
        File.WriteAllText(full, text[..at] + replacement + text[(at + find.Length)..]);

        var problems = Problems();
        Assert.True(
            problems.Any(p => p.File == file && p.Path == reportedPath && p.Problem.Contains("written twice", StringComparison.Ordinal)),
            string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData("board/board.json", "board.json")]
    [InlineData("board/motion.json", "motion.json")]
    [InlineData("audio/presets.json", "audio/presets.json")]
    [InlineData("audio/pop.wav", "audio/pop.wav")]
    [InlineData("audio/menu.ogg", "audio/menu.ogg")]
    [InlineData("animations/doll.json", "animations/doll.json")]
    public void A_folder_where_a_data_file_should_be_is_reported_by_name(string relative, string reportedFile)
    {
        var full = Path.Combine(folder, relative);
        File.Delete(full);
        // A folder now has the file's name, so the path exists but reading it as a file fails. The
        // loader must turn that into a problem at "$", the file as a whole, and not let the raw
        // I/O error escape.
        Directory.CreateDirectory(full);

        Assert.Contains(Problems(), p => p.File == reportedFile && p.Path == "$" && p.Problem.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads the copy and returns what was wrong with it, or an empty list when it loads. Only
    /// ContentException is caught, so an unexpected exception still fails the test.
    /// </summary>
    private IReadOnlyList<ContentProblem> Problems()
    {
        try
        {
            ContentLoader.Load(folder);
            return [];
        }
        catch (ContentException error)
        {
            return error.Problems;
        }
    }

    /// <summary>Replaces (or, with null, removes) the value at a simple path like $.kinds[2].next.</summary>
    private void Edit(string file, string path, string? replacement)
    {
        var full = Path.Combine(folder, "board", file);
        // Comments in the source file are skipped on reading and so are absent from the rewritten
        // copy.
        var root = JsonNode.Parse(File.ReadAllText(full), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Drops the leading "$." and splits indexes off as steps of their own: "$.kinds[2].next"
        // becomes "kinds", "[2]", "next".
        var steps = path[2..].Replace("[", ".[", StringComparison.Ordinal).Split('.');
        JsonNode parent = root;
        // Stops one step early, because a value can only be replaced or removed through the node
        // that holds it.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            parent = Step(parent, steps[i])!;
        }

        var last = steps[^1];
        var value = replacement is null ? null : JsonNode.Parse(replacement);
        if (last.StartsWith('['))
        {
            var array = parent.AsArray();
            var index = int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture);
            // An index at or past the end appends, which lets a test add an entry, such as a sixth
            // colour.
            if (index >= array.Count)
            {
                array.Add(value);
            }
            else
            {
                array[index] = value;
            }
        }
        else if (value is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            parent[last] = value;
        }

        // Written back at once, so a following Edit or load sees the change.
        File.WriteAllText(full, root.ToJsonString());
    }

    /// <summary>
    /// Takes one step down the tree: "[2]" is read as an index into an array, anything else as a
    /// field name. A field that does not exist gives null.
    /// </summary>
    private static JsonNode? Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)] : node[step];
}
