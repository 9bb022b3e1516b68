/*
 * Checks how empty cells get new tile kinds and dolls, and how a guard keeps two refills from
 * running at once. The guard is the isRefillStarted flag and RefillCounter on a Dev_GameManager,
 * which the Board helper creates in the same world as the board. Some tests script the random
 * draws to know which kinds appear, and then run the host past the delays and tweens. Events are
 * recorded by name only, since their order is what matters here.
 */
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Sound;
using DollShift.Game.Tests.Fixtures;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Board.Descent;

public sealed class RefillTests
{
    private const string StillRefilling = ">>> Still doing refilling";

    private readonly List<string> raised = [];
    /// <summary>
    /// Set by Board, so it is null until a test has called that helper, and it refers to the
    /// manager of the latest board.
    /// </summary>
    private Dev_GameManager gameManager = null!;

    [Fact]
    public void A_refill_turns_every_empty_cell_to_a_drawn_tile_kind_and_gives_it_a_doll_of_its_colour()
    {
        var board = Board("R.G/.YB/G.R", before: 0.2f, after: 0.3f);
        // The empty cells are visited top row first, left to right, so the draws 0, 0.3 and 0.8
        // turn 0'1 to R, 1'0 to G and 2'1 to Y. A fourth draw would throw.
        TournamentRandom.For(board.Host.World).UseEngineRandom(new DrawSequence(0f, 0.3f, 0.8f));
        var oldTiles = board.Board.EmptyTiles;
        // Refilled tiles are appended to StartTileList, so skipping the count taken here leaves
        // only the new ones.
        var startTiles = board.Board.StartTileList.Count;
        var emptyWhenStarted = new List<BoardTile>();
        var settledWhenEnded = new List<bool>();
        // At the started event the cells must still be empty: the dolls come after it.
        board.Board.onRefillStarted.Add(() => emptyWhenStarted.AddRange(board.Board.EmptyTiles));
        // At the ended event the new dolls are seated and opaque while the guard is still held. It
        // is released only after the handlers, as the last check of this test shows.
        board.Board.onRefillEnded.Add(() => settledWhenEnded.AddRange(
            board.Board.StartTileList.Skip(startTiles).Select(t => Settled(t.BoundDoll!) && gameManager.isRefillStarted)));

        board.Board.RefillAsync();
        board.Host.RunFor(2f);

        Assert.Equal(["started", "ended"], raised);
        Assert.Equal(oldTiles, emptyWhenStarted);
        Assert.Equal("RRG/GYB/GYR", board.Dolls());
        Assert.Equal("RRG/GYB/GYR", board.Tiles());
        Assert.Equal([board[0, 1], board[1, 0], board[2, 1]], board.Board.StartTileList.Skip(startTiles));
        Assert.Equal([true, true, true], settledWhenEnded);
        // The cells keep their tile objects through the refill; only the kind they show changes.
        Assert.Equal(oldTiles, [board[0, 1], board[1, 0], board[2, 1]]);
        Assert.All(oldTiles, tile => Assert.True(EngineObject.Exists(tile.SceneObject)));
        Assert.Equal((false, 0), (gameManager.isRefillStarted, gameManager.RefillCounter));
    }

    [Fact]
    public void A_refill_asked_for_while_one_runs_logs_and_then_fills_what_the_first_did_not_see()
    {
        // R . / B Y: the first refill fills 0'1; the yellow doll taken meanwhile leaves a hole it never saw.
        var board = Board("R./BY", before: 0.2f, after: 0.2f);
        TournamentRandom.For(board.Host.World).UseEngineRandom(new DrawSequence(0.6f, 0.6f));

        // The first call runs and the other two are turned away with a log line each, yet the
        // counter stands at 1: repeated requests lead to one further refill, not two.
        board.Board.RefillAsync();
        board.Board.RefillAsync();
        board.Board.RefillAsync();
        Assert.Equal((true, 1), (gameManager.isRefillStarted, gameManager.RefillCounter));
        // 0.1 s is inside the 0.2 s delay before the refill, when the first run has already picked
        // its cells. The hole made now is left to the second run, which uses the second draw.
        board.Host.RunFor(0.1f);
        board.Host.World.Destroy(board[1, 1].BoundDoll!.SceneObject);
        board.Host.RunFor(2f);

        Assert.Equal(2, board.Host.LogLines.Entries.Count(e => e.Text == StillRefilling));
        Assert.Equal(0, board.Host.World.Log.ErrorCount);
        Assert.Equal(["started", "ended", "started", "ended"], raised);
        Assert.Equal("RB/BB", board.Dolls());
        Assert.Equal((false, 0), (gameManager.isRefillStarted, gameManager.RefillCounter));
    }

    [Fact]
    public void A_full_board_needs_no_refill_after_half_the_after_delay_and_leaves_the_guard_alone()
    {
        var board = Board("RG/BY", after: 1f);
        // The guard is read inside the handler, to show that it is already free, or was never
        // taken, at the moment the event is raised.
        var guardSeen = new List<(bool, int)>();
        board.Board.onNoRefillNeeded.Add(() => guardSeen.Add((gameManager.isRefillStarted, gameManager.RefillCounter)));

        board.Board.RefillAsync();
        // Half of the 1 s after delay is 0.5 s, so nothing may be raised at 0.4 s and the event
        // must be there at 0.6 s. The last full second shows that it comes once.
        board.Host.RunFor(0.4f);
        Assert.Empty(raised);
        board.Host.RunFor(0.2f);

        Assert.Equal(["no refill"], raised);
        Assert.Equal([(false, 0)], guardSeen);
        board.Host.RunFor(1f);
        Assert.Single(raised);
    }

    [Fact]
    public void A_drawn_kind_without_a_doll_kind_leaves_its_cell_empty_and_still_frees_the_guard()
    {
        var board = Board("R./BY");
        // With the dot kind as the only choice, the draw must pick a tile kind that no doll kind
        // matches. The run still has to reach its ended event, or the guard would stay taken and
        // block later refills.
        board.Board.possibleTilesData = [board.TileKind('.')];
        TournamentRandom.For(board.Host.World).UseEngineRandom(new DrawSequence(0f));

        board.Board.RefillAsync();
        board.Host.RunFor(1f);

        Assert.Equal("R./BY", board.Dolls());
        Assert.Equal(["started", "ended"], raised);
        Assert.Contains(board.Host.LogLines.Entries, e => e.Text.StartsWith("No doll kind", StringComparison.Ordinal));
        Assert.Equal((false, 0), (gameManager.isRefillStarted, gameManager.RefillCounter));
    }

    [Fact]
    public void Sounds_played_before_and_during_a_refill_leave_its_drawn_kinds_as_they_are()
    {
        // Each call builds a new host from the same seed, so two runs can differ only through the
        // number of sounds. They are played both before the refill and right after it starts, to
        // catch draws made at either time.
        string Refill(int soundsPlayed)
        {
            var board = Board("R.G./.YB./G.R.", host: new HeadlessHost(seed: 21));
            var sound = new SoundPreset
            {
                Name = "drop",
                clips = [AudioClip.Silent("a", 0.1f), AudioClip.Silent("b", 0.1f), AudioClip.Silent("c", 0.1f)],
                pitch = new Vector2(0.5f, 1.5f),
                volume = new Vector2(0.1f, 0.9f),
            };
            for (var i = 0; i < soundsPlayed; i++)
            {
                sound.Play(board.Host.World);
            }

            board.Board.RefillAsync();
            for (var i = 0; i < soundsPlayed; i++)
            {
                sound.Play(board.Host.World);
            }

            board.Host.RunFor(2f);
            return board.Dolls();
        }

        var quiet = Refill(soundsPlayed: 0);

        // Without this check, two boards left unfilled would also compare as equal.
        Assert.DoesNotContain('.', quiet);
        Assert.Equal(quiet, Refill(soundsPlayed: 40));
    }

    /// <summary>On its seat and fully faded in.</summary>
    private static bool Settled(Doll doll) =>
        Vector3.Distance(doll.Transform.Position, doll.PositionOnTile) < 1e-4f
        && doll.SceneObject.GetComponent<SpriteRenderer>()!.Color.A == 1f;

    /// <summary>
    /// Even with zero delays a refill takes the 0.25 s of its spawn tweens, in which a doll drops
    /// from one unit above its seat and fades in, so tests must run the host before they look at
    /// the result.
    /// </summary>
    private LetterBoard Board(string grid, float before = 0f, float after = 0f, HeadlessHost? host = null)
    {
        var board = new LetterBoard(grid, host);
        gameManager = board.Host.World.CreateObject("game manager").AddComponent<Dev_GameManager>();
        var manager = board.Board;
        manager.delayBeforeRefillRef.Value = before;
        manager.delayAfterRefillRef.Value = after;
        manager.dollSpawnPositionTween = BoardTweens.Move(0.25f, new Vector3(0f, 1f, 0f));
        manager.dollSpawnFadeTween = BoardTweens.FadeIn(0.25f);
        manager.onRefillStarted.Add(() => raised.Add("started"));
        manager.onRefillEnded.Add(() => raised.Add("ended"));
        manager.onNoRefillNeeded.Add(() => raised.Add("no refill"));
        return board;
    }
}
