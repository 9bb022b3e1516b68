using System.Text.Json.Nodes;
using DollShift.Game.Content;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollshift-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoaderTests()
    {
        foreach (var file in Directory.GetFiles(GameFixture.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(GameFixture.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_loads_with_fifteen_doll_kinds_in_chains_that_end_at_the_big_size()
    {
        var content = ContentLoader.Load(GameFixture.ContentFolder);

        Assert.Equal(5, content.Colors.Count);
        Assert.Equal(15, content.DollKinds.Count);
        foreach (var kind in content.DollKinds.Values)
        {
            var steps = 0;
            for (var k = kind; k.nextLevelData is not null; k = k.nextLevelData)
            {
                Assert.Same(k.color, k.nextLevelData.color);
                steps++;
            }

            Assert.Equal(kind.sizeData!.sizeName switch { "small" => 2, "medium" => 1, _ => 0 }, steps);
        }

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
        Edit(file, path, replacement);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == file && p.Path == reportedPath && p.Problem.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void An_animation_file_without_a_controller_the_scenes_play_is_reported()
    {
        var file = Path.Combine(folder, "animations", "doll.json");
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"name\": \"Countdown\"", "\"name\": \"Countdown2\"", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "animations/doll.json" && p.Problem.Contains("'Countdown'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_sound_is_reported_with_its_file()
    {
        File.Delete(Path.Combine(folder, "audio", "pop.wav"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "audio/pop.wav");
    }

    [Fact]
    public void A_colour_without_any_doll_kind_is_reported()
    {
        Edit("dolls.json", "$.colors[5]", "{ \"name\": \"pink\" }");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "dolls.json" && p.Problem == "the colour 'pink' has no doll kind");
    }

    [Fact]
    public void A_misspelt_field_and_a_missing_file_are_reported_by_name()
    {
        File.WriteAllText(Path.Combine(folder, "board", "tiles.json"), "{ \"kinds\": [], \"boundDollMaxOfset\": [1, 1] }");
        File.Delete(Path.Combine(folder, "board", "board.json"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        Assert.Contains(error.Problems, p => p.File == "tiles.json" && p.Path.Contains("boundDollMaxOfset", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.File == "board.json" && p.Problem.StartsWith("the file is missing", StringComparison.Ordinal));
        Assert.Contains("tiles.json", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Replaces (or, with null, removes) the value at a simple path like $.kinds[2].next.</summary>
    private void Edit(string file, string path, string? replacement)
    {
        var full = Path.Combine(folder, "board", file);
        var root = JsonNode.Parse(File.ReadAllText(full), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var steps = path[2..].Replace("[", ".[", StringComparison.Ordinal).Split('.');
        JsonNode parent = root;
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

        File.WriteAllText(full, root.ToJsonString());
    }

    private static JsonNode? Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)] : node[step];
}
