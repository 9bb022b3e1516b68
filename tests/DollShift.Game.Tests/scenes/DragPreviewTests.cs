/*
 * Compares what the preview shows during a held drag with what HintFinder works out and with what
 * the drop then scores. HintFinder.Find supplies a move that merges, Hold performs it without
 * letting go, and a few frames pass before the preview is read. Releasing the pointer plays the
 * move. Each test builds its own game, as some need a preference, a seed or the platform in place
 * before the match begins.
 */
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Match;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes;

/// <summary>The drop preview on a real match: what glows while a line is held, and that the drop then does just that.</summary>
public sealed class DragPreviewTests
{
    [Fact]
    public void A_held_drag_that_lines_up_a_run_glows_its_tiles_and_the_drop_scores_the_points_it_showed()
    {
        using var game = new GameFixture();
        var board = game.StartMatch();
        var preview = game.Host.World.FindFirst<DragPreview>()!;
        // Find may return null; Value then throws, so a board without a merging move fails here
        // and not in a later check.
        var move = HintFinder.Find(board)!.Value;
        // The expected tiles are worked out apart from the preview: the board's kinds are shifted
        // by the move, then the tiles in runs of 3 are marked.
        var expected = HintFinder.InRuns(HintFinder.Shifted(HintFinder.KindsOf(board), move), 3);
        var firstPass = -1;
        game.Host.World.FindFirst<MatchManager>()!.onMatchesSolved.Add(() =>
        {
            // Later passes are ignored. If the drop brings the score to 30 and a cascade lifts it
            // to 60, firstPass stays 30, which is the part the preview can foretell.
            if (firstPass < 0)
            {
                firstPass = game.Content.CurrentScore.Value;
            }
        });

        var pointer = Hold(game, board, move);
        game.Host.Steps(3);

        Assert.True(preview.ShownMerges > 0);
        Assert.True(preview.ShownPoints > 0);
        Assert.StartsWith("+", preview.LabelText(0), StringComparison.Ordinal);
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                // Comparing both true and false cells catches a glow too many as well as one
                // missing.
                Assert.Equal(expected[row, column], preview.IsGlowing(row, column));
            }
        }

        // Read before the release, because the drop clears the preview.
        var shown = preview.ShownPoints;
        pointer.Release();
        game.Host.Step();

        // Every glow and label goes with the drop.
        Assert.Equal(0, preview.ShownMerges);
        Assert.DoesNotContain(preview.glows, g => g.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => firstPass >= 0, 5f));
        Assert.Equal(shown, firstPass);
    }

    [Fact]
    public void Moving_the_held_line_back_to_where_it_began_clears_the_preview_and_a_line_that_merges_nothing_shows_nothing()
    {
        using var game = new GameFixture();
        var board = game.StartMatch();
        var preview = game.Host.World.FindFirst<DragPreview>()!;
        var move = HintFinder.Find(board)!.Value;

        var pointer = Hold(game, board, move);
        game.Host.Steps(2);
        Assert.True(preview.ShownMerges > 0);

        // Move counts from where the pointer now is: a drag of 2 cells is undone by -2, with the
        // pointer still pressed.
        pointer.Move(move.Axis == Axis.X ? -move.Cells : 0, move.Axis == Axis.X ? 0 : -move.Cells);
        game.Host.Steps(2);

        Assert.Equal(0, preview.ShownMerges);
        Assert.DoesNotContain(preview.glows, g => g.ActiveSelf);
        Assert.DoesNotContain(preview.labels, l => l.SceneObject.ActiveSelf);
        pointer.Release();
        game.Host.Step();
    }

    [Fact]
    public void With_the_preference_off_a_held_drag_that_would_merge_shows_nothing_and_still_merges()
    {
        using var game = new GameFixture();
        // Set before the match starts, so the preview finds it in place whenever it reads it.
        game.Services.Preferences.SetInt(DragPreview.PreferenceKey, 0);
        var board = game.StartMatch();
        var preview = game.Host.World.FindFirst<DragPreview>()!;
        var move = HintFinder.Find(board)!.Value;

        var pointer = Hold(game, board, move);
        game.Host.Steps(3);

        Assert.Equal(0, preview.ShownMerges);
        Assert.DoesNotContain(preview.glows, g => g.ActiveSelf);
        pointer.Release();
        game.Host.Step();
        Assert.True(game.Host.RunUntil(() => game.Content.CurrentScore.Value > 0, 5f));
    }

    [Fact]
    public void A_match_played_with_held_previews_re_runs_to_the_same_result()
    {
        using var game = new GameFixture(seed: 11, withPlatform: true);
        game.EnterPlatformMatch();
        var host = game.Host;
        var board = host.World.FindFirst<BoardManager>()!;
        var preview = host.World.FindFirst<DragPreview>()!;
        var recorder = MatchRecorder.For(host.World);
        var shownAny = false;
        for (var i = 0; i < 4; i++)
        {
            Assert.True(host.RunUntil(() => game.Content.InputEnabled.Value && !board.IsSettling, 30f));
            // Without a merging move, line i is shifted by one cell, so the recording still gets a
            // drag this round.
            var move = HintFinder.Find(board) ?? new HintMove(Axis.X, i, 1);
            var pointer = Hold(game, board, move);
            host.Steps(30);
            // Gathered over the four rounds, since a fallback move may rightly show nothing.
            shownAny |= preview.ShownMerges > 0;
            pointer.Release();
            host.Step();
        }

        Assert.True(shownAny);
        // No end is forced; the host plays on until the recorder has a finished replay.
        Assert.True(host.RunUntil(() => recorder.LastReplay is not null, 200f));

        // Content is loaded afresh so the re-run shares no changed values with the match just
        // played.
        var run = ReplayRunner.Run(recorder.LastReplay!, ContentLoader.Load(GameFixture.ContentFolder));

        Assert.True(run.Agrees, run.Difference);
    }

    /// <summary>Presses the first doll of the move's line and moves it by the move's cells, still held.</summary>
    private static BoardPointer Hold(GameFixture game, BoardManager board, HintMove move)
    {
        var pointer = new BoardPointer(game.Host, board);
        if (move.Axis == Axis.X)
        {
            pointer.Press(move.Line, 0);
            pointer.Move(move.Cells, 0f);
        }
        else
        {
            pointer.Press(0, move.Line);
            pointer.Move(0f, move.Cells);
        }

        return pointer;
    }
}
