/*
 * Runs the replay command inside the test process and checks its exit code, standard output and
 * error text. The tests take the fixture's genuine recording, save it as it is or with one thing
 * spoiled, and pass the path to Run, which captures both streams. Exit code 0 means the re-run
 * agrees, 1 that the file cannot be confirmed, and 2 that the arguments were refused.
 */
using System.CommandLine;
using System.Text.Json;
using DollShift.Desktop.Commands;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Tests.Commands;

/// <summary><c>dollshift replay FILE</c>: what it prints and exits with for a good recording and for every kind of bad one.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class ReplayCommandTests(RecordedMatchFixture recorded) : IClassFixture<RecordedMatchFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and the
    /// shared file names cannot collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recording_that_agrees_prints_what_it_reaches_and_exits_0()
    {
        var path = Save("good.replay", recorded.Replay);
        var claim = recorded.Replay.Result;

        var text = Run("replay", path);
        Assert.True(text.ExitCode == 0, text.ToString());
        Assert.Empty(text.Errors);
        Assert.Contains(recorded.Replay.Header.MatchId, text.Output, StringComparison.Ordinal);
        // The score is formatted with the current culture's group separator on this side, so the
        // command has to format under the same culture to match.
        Assert.Contains($"{claim.Score:N0} · {claim.Moves} moves", text.Output, StringComparison.Ordinal);

        var json = Run("replay", path, "--json");
        Assert.True(json.ExitCode == 0, json.ToString());
        using var report = JsonDocument.Parse(json.Output);
        var root = report.RootElement;
        Assert.Equal(recorded.Replay.Header.MatchId, root.GetProperty("matchId").GetString());
        Assert.Equal(recorded.Replay.Header.Seed, root.GetProperty("seed").GetInt64());
        Assert.Equal(claim.Score, root.GetProperty("score").GetInt32());
        Assert.Equal(claim.Moves, root.GetProperty("moves").GetInt32());
        Assert.Equal(claim.Merges, root.GetProperty("merges").GetInt32());
        // The fixture makes two drags and then lets the clock run out, so time is the only ending
        // expected.
        Assert.Equal("time", root.GetProperty("endedBy").GetString());
        Assert.Equal(recorded.Replay.Steps.Count, root.GetProperty("frames").GetInt32());
        Assert.Equal(new FileInfo(path).Length, root.GetProperty("fileBytes").GetInt64());
        Assert.True(root.GetProperty("agrees").GetBoolean());
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "missing", "no such file" },
        { "a folder", "a folder, not a recording" },
        { "not a recording", "" },
        { "cut short", "" },
        { "another version", "another version of the game (0.0.1-elsewhere" },
        { "other content", "other game content" },
        { "claims another score", "points, not" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_re_run_to_its_claim_exits_1_with_one_plain_line(string kind, string reason)
    {
        var replay = recorded.Replay;
        var path = Path.Combine(folder, "bad.replay");
        // The "missing" kind has no case here on purpose of the test: nothing is created, and the
        // path leads nowhere.
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "not a recording":
                File.WriteAllText(path, "a shopping list, not a match");
                break;
            case "cut short":
                var bytes = ReplayFile.Write(replay);
                // Half of a valid file keeps a proper beginning, so the reader has to notice the
                // early end rather than a wrong start.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "another version":
                Save(path, replay with { Header = replay.Header with { GameVersion = "0.0.1-elsewhere" } });
                break;
            case "other content":
                // The digest keeps its length, so it is refused for its value and not for its
                // shape.
                Save(path, replay with { Header = replay.Header with { ContentDigest = new string('0', replay.Header.ContentDigest.Length) } });
                break;
            case "claims another score":
                // Only the claimed score changes. The recorded steps still play out as before, so
                // the re-run arrives at the true score, 50 below the claim.
                Save(path, replay with { Result = replay.Result with { Score = replay.Result.Score + 50 } });
                break;
        }

        var run = Run("replay", path);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Empty(run.Output);
        // Splitting without empty entries and demanding a single one rules out stack traces and
        // follow-up lines.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: {path}: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
        // Requires more than 5 characters after the prefix, so the line must give some reason even
        // where the table names no particular wording.
        Assert.True(line.Length > $"error: {path}: ".Length + 5, line);
        if (kind == "claims another score")
        {
            // With the steps untouched, nothing differs until the result is compared, so the frame
            // named is the one the match ended on.
            Assert.Contains($"first differing frame {replay.Result.EndFrame}", line, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("3")]
    [InlineData("0")]
    [InlineData("-1")]
    public void Watching_at_a_speed_that_is_not_offered_is_refused_before_any_window(string speed)
    {
        // The recording itself is good, which leaves the speed as the only ground for refusal.
        var run = Run("replay", Save("good.replay", recorded.Replay), "--watch", "--speed", speed);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("error: --speed: ", run.Errors, StringComparison.Ordinal);
    }

    private string Save(string name, MatchReplay replay)
    {
        // Path.Combine returns its second argument when that is an absolute path, so callers may
        // pass either a bare name or a full path.
        var path = Path.Combine(folder, name);
        ReplayFile.WriteFile(path, replay);
        return path;
    }

    private static CommandRun Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // With the default handler off, an unexpected exception escapes and fails the test. Left
        // on, it would be turned into error text and exit code 1, which resembles an ordinary
        // refusal.
        var code = new PlayCommand().Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        return new CommandRun(code, output.ToString(), error.ToString());
    }
}
