/*
 * Plays real matches on a headless game, takes the recording that the world's recorder leaves at
 * the end, and runs it again with freshly loaded content to see whether it reaches the same
 * boards. Play drives every match: it drags, pauses once, resumes and waits for the end.
 * ReplayRunner then reports whether the checkpoints and the result agree, and if not, where they
 * first differ. Other tests alter a recording's inputs or header, or leave a match early, and
 * expect a disagreement, a refusal or no recording at all.
 */
using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Replay;

public sealed class MatchRecorderTests
{
    /// <summary>Drags of a played match: (row, column, cells across, cells down), with a pause of some frames after each.</summary>
    private static readonly (int Row, int Column, float Across, float Down, int Pause)[] Drags =
    [
        (2, 1, 1f, 0f, 40), (0, 3, 0f, 2f, 90), (5, 0, -2f, 0f, 15), (3, 4, 0f, -1f, 200), (1, 2, 3f, 0f, 60), (4, 1, 0f, 1f, 30),
    ];

    [Fact]
    public void A_platform_match_records_its_frames_inputs_and_rests_and_re_runs_to_the_same_board_at_every_rest()
    {
        using var game = new GameFixture(seed: 11, withPlatform: true);
        var match = game.EnterPlatformMatch();
        var replay = Play(game, Drags);

        Assert.Equal((match.Id, match.Seed, false), (replay.Header.MatchId, replay.Header.Seed, replay.Header.Tutorial));
        // One step length is recorded per frame, so the count of steps is also the number of the
        // last frame.
        Assert.Equal(replay.Result.EndFrame, replay.Steps.Count);
        Assert.Equal(ReplayEndReason.Time, replay.Result.EndReason);
        Assert.Equal(game.Content.CurrentScore.Value, replay.Result.Score);
        // Each drag is a single press, so presses lost or doubled in recording would show here.
        Assert.Equal(Drags.Length, replay.Inputs.Count(input => input.Kind == ReplayInputKind.PointerDown));
        Assert.Contains(replay.Inputs, input => input.Kind == ReplayInputKind.Key && input.Code == (int)GameKey.Escape);
        Assert.True(replay.Checkpoints.Count >= Drags.Length, $"{replay.Checkpoints.Count} rests");

        // Content holds shared values that the match has changed, such as the score, so the re-run
        // gets its own freshly loaded set.
        var run = ReplayRunner.Run(replay, Fresh());

        Assert.True(run.Agrees, run.Difference);
        Assert.Equal(replay.Checkpoints, run.Checkpoints);
        Assert.Equal(replay.Result, run.Reached);
    }

    [Fact]
    public void A_match_paused_by_leaving_the_window_re_runs_from_its_recording_to_the_same_rests_and_end()
    {
        using var game = new GameFixture(seed: 11, withPlatform: true);
        game.EnterPlatformMatch();
        var replay = Play(game, Drags, pauseKey: GameKey.Pause);

        Assert.Contains(replay.Inputs, input => input.Kind == ReplayInputKind.Key && input.Code == (int)GameKey.Pause);

        var run = ReplayRunner.Run(replay, Fresh());

        Assert.True(run.Agrees, run.Difference);
        Assert.Equal(replay.Checkpoints, run.Checkpoints);
        Assert.Equal(replay.Result, run.Reached);

        // Without its pause the same inputs reach another end: the pause is part of what is re-run.
        var unpaused = replay with { Inputs = replay.Inputs.Where(input => input.Code != (int)GameKey.Pause).ToArray() };
        Assert.False(ReplayRunner.Run(unpaused, Fresh()).Agrees);
    }

    [Fact]
    public void A_recording_whose_drag_is_moved_to_another_line_is_found_out_at_the_first_rest_that_differs()
    {
        using var game = new GameFixture(seed: 11, withPlatform: true);
        game.EnterPlatformMatch();
        var replay = Play(game, Drags);
        var inputs = replay.Inputs.ToArray();
        var first = Array.FindIndex(inputs, input => input.Kind == ReplayInputKind.PointerDown);
        // Searches from the press onwards, so this is the release that belongs to it.
        var last = Array.FindIndex(inputs, first, input => input.Kind == ReplayInputKind.PointerUp);
        for (var i = first; i <= last; i++)
        {
            // Moves press, drag and release by the same amount: the gesture keeps its shape and
            // only lands on another line.
            inputs[i] = inputs[i] with { Position = inputs[i].Position + new Vector2(0f, 90f) };
        }

        var run = ReplayRunner.Run(replay with { Inputs = inputs }, Fresh());

        // Nothing can differ before the moved press; the first rest after it already does (it may come sooner).
        Assert.False(run.Agrees);
        // The lower bound is the frame of the moved press, the upper one the first recorded
        // checkpoint after it.
        Assert.InRange(run.DifferingFrame!.Value, inputs[first].Frame, replay.Checkpoints.First(point => point.Frame > inputs[first].Frame).Frame);
    }

    [Fact]
    public void A_second_match_in_the_same_world_re_runs_alone_in_a_fresh_one()
    {
        // The first match leaves its last drag behind in the shared values; the second must not depend on it.
        using var game = new GameFixture(seed: 5, withPlatform: true);
        game.EnterPlatformMatch();
        Play(game, Drags[..3]);
        // Leaves the first match and its scene before the second starts, but keeps the same world
        // and therefore the same recorder and shared values.
        game.Platform.ReturnToInterface();
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        game.Host.Step();

        game.EnterPlatformMatch();
        // The last three drags, so the two matches differ in their inputs too.
        var second = Play(game, Drags[3..]);

        var run = ReplayRunner.Run(second, Fresh());
        Assert.True(run.Agrees, run.Difference);
    }

    [Fact]
    public void A_match_without_a_platform_draws_from_a_seed_of_its_own_and_re_runs_the_same()
    {
        using var game = new GameFixture(seed: 3);
        game.StartMatch();
        var replay = Play(game, Drags[..2]);

        Assert.True(replay.Header.Tutorial);
        Assert.StartsWith("tutorial-", replay.Header.MatchId, StringComparison.Ordinal);
        var run = ReplayRunner.Run(replay, Fresh());
        Assert.True(run.Agrees, run.Difference);
    }

    [Fact]
    public void A_match_left_before_its_end_leaves_no_recording_and_gives_the_world_its_draws_back()
    {
        using var game = new GameFixture(seed: 3);
        game.StartMatch();
        var recorder = MatchRecorder.For(game.Host.World);
        Assert.True(recorder.IsRecording);

        // Loading another scene while the match is running ends it without a result, and the step
        // lets that take effect.
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        game.Host.Step();

        Assert.False(recorder.IsRecording);
        Assert.Null(recorder.LastReplay);
        // During a match the draws come from the match's own source; afterwards the current one
        // must be the very same object as the world's again.
        Assert.Same(game.Host.World.Random, Tournament.TournamentRandom.For(game.Host.World).Current);
    }

    [Theory]
    [InlineData("version")]
    [InlineData("content")]
    public void A_recording_from_another_build_or_other_content_is_not_re_run(string changed)
    {
        using var game = new GameFixture(seed: 11, withPlatform: true);
        game.EnterPlatformMatch();
        // One drag is enough, as only the header matters here.
        var replay = Play(game, Drags[..1]);
        // Only the header is swapped and the inputs stay good, so a refusal can come from nothing
        // but the changed field.
        var other = changed == "version"
            ? replay with { Header = replay.Header with { GameVersion = "0.0.1+elsewhere" } }
            : replay with { Header = replay.Header with { ContentDigest = new string('0', 64) } };

        var run = ReplayRunner.Run(other, Fresh());

        Assert.False(run.Agrees);
        // Zero frames shows that the header is checked before anything is played.
        Assert.Equal(0, run.Frames);
        Assert.Contains(changed == "version" ? "another version" : "other game content", run.Difference, StringComparison.Ordinal);
    }

    private static GameContent Fresh() => ContentLoader.Load(GameFixture.ContentFolder);

    /// <summary>
    /// Plays the drags (after the first a pause, by Escape or by leaving the window, and a resume by Escape), then runs
    /// to the match's end.
    /// </summary>
    private static MatchReplay Play(GameFixture game, (int Row, int Column, float Across, float Down, int Pause)[] drags, GameKey pauseKey = GameKey.Escape)
    {
        var host = game.Host;
        var board = host.World.FindFirst<BoardManager>()!;
        var pointer = new BoardPointer(host, board);
        var recorder = MatchRecorder.For(host.World);
        // The recorder may still hold an earlier match's recording, as in the test with two
        // matches, so the wait at the end needs something to compare with.
        var before = recorder.LastReplay;
        for (var i = 0; i < drags.Length; i++)
        {
            var (row, column, across, down, pause) = drags[i];
            // A drag made while input is disabled would be lost; half a minute of game time is the
            // limit for the board to come to rest.
            Assert.True(host.RunUntil(() => game.Content.InputEnabled.Value, 30f));
            pointer.Drag(row, column, across, down);

            // Frames of another length now and then, as a window's are.
            for (var frame = 0; frame < pause; frame++)
            {
                // Every seventh frame, beginning with the first, is twice the usual length: a
                // pause of 15 has long frames at 0, 7 and 14. The recording must keep each length
                // for the re-run to agree.
                host.Step(frame % 7 == 0 ? 1f / 30f : null);
            }

            // Only after the first drag, so that the remaining drags also prove that play went on
            // properly after the pause.
            if (i == 0)
            {
                KeyboardInput.For(host.World).Press(pauseKey);
                // The pause lasts 30 frames, which are recorded like the others.
                host.Steps(30);
                KeyboardInput.For(host.World).Press(GameKey.Escape);
                host.Step();
            }
        }

        // The drags do not end the match, its clock does, so this runs on until a new recording
        // appears, for 200 seconds at most.
        Assert.True(host.RunUntil(() => recorder.LastReplay != before, 200f));
        Assert.False(recorder.IsRecording);
        return recorder.LastReplay!;
    }
}
