/*
 * Checks how the match manager turns a board of letters into matches, from single row runs through
 * the full search and its filters to the FindMatches pass used as its equal. Boards come from
 * LetterBoard, and Describe writes the result as cells, so the order of matches and of the dolls
 * within them is part of what is tested. Tests that need the raw runs empty the filter list before
 * searching.
 */
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Match;

public sealed class MatchDetectionTests
{
    /// <summary>
    /// A lower-case letter is another kind, so RRrR has no run of three, and an empty place splits
    /// R.RR although it holds three reds. With a minimum of 1, RBR expects 0,0 and 0,1 but not the
    /// last cell, and empty places give nothing even with a minimum of 0.
    /// </summary>
    [Theory]
    [InlineData("RRRRRR", 3, "0,0 0,1 0,2 0,3 0,4 0,5")]
    [InlineData("RRRBBB", 3, "0,0 0,1 0,2 | 0,3 0,4 0,5")]
    [InlineData("RRB", 2, "0,0 0,1")]
    [InlineData("BRRR", 3, "0,1 0,2 0,3")]
    [InlineData("RRrR", 3, "")]
    [InlineData("RrRR", 3, "")]
    [InlineData("RRRr", 3, "0,0 0,1 0,2")]
    [InlineData("RBR", 1, "0,0 | 0,1")]
    [InlineData("RR.R", 2, "0,0 0,1")]
    [InlineData("R.RR", 3, "")]
    [InlineData("..", 0, "")]
    public void A_row_reports_each_run_of_one_kind_once_when_it_ends(string row, int minimum, string expected)
    {
        var board = LetterBoard.ForMatches(row, minimum);

        var found = board.Matches.FindHorizontalDollMatches();

        Assert.Equal(expected, Describe(found));
        // Before any joining a match has no main doll, and its shared data is that of its first
        // doll. Rows that expect nothing pass here without a check.
        Assert.All(found, m =>
        {
            Assert.Equal(DollMatchType.Simple, m.Type);
            Assert.Null(m.MainDoll);
            Assert.Same(m.Dolls[0].data, m.SharedData);
        });
    }

    [Theory]
    [InlineData("RRR--/-B--B/-B--B/-B--B", "0,0 0,1 0,2 | 1,1 2,1 3,1 | 1,4 2,4 3,4")]
    [InlineData("-R/-R/BR/B-/B-/G-", "2,0 3,0 4,0 | 0,1 1,1 2,1")]
    [InlineData("R-R--GGG/R-R---BG/R-R----G", "0,5 0,6 0,7 | 0,0 1,0 2,0 | 0,2 1,2 2,2 | 0,7 1,7 2,7")]
    public void Row_runs_come_top_row_first_then_column_runs_leftmost_first_on_any_board_shape(string grid, string expected)
    {
        var board = LetterBoard.ForMatches(grid);
        // Without filters, runs that cross stay apart. In the third grid 0,7 ends the green row
        // run and starts a green column run, so it is listed in both.
        board.Matches.dollMatchFilters = [];

        var found = board.Matches.GetAllMatches();

        Assert.Equal(expected, Describe(found));
    }

    /// <summary>
    /// A joined match lists the crossing doll once. The last grid has a row of five and two columns
    /// of three sharing two corners, so 5 + 3 + 3 - 2 = 9 dolls, with 0,4 as the main doll and its
    /// column listed first.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        // grid, main doll, dolls in list order
        { "RRR--/R----/R----", "0,0", "0,0 0,1 0,2 1,0 2,0" },
        { "RRR--/-R---/-R---", "0,1", "0,0 0,1 0,2 1,1 2,1" },
        { "-R---/RRR--/-R---", "1,1", "1,0 1,1 1,2 0,1 2,1" },
        { "--R--/--R--/RRR--", "2,2", "2,0 2,1 2,2 0,2 1,2" },
        { "RRRRR/R---R/R---R", "0,4", "0,4 1,4 2,4 0,0 0,1 0,2 0,3 1,0 2,0" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Runs_that_share_a_doll_join_into_one_composed_match_around_the_crossing_doll(string grid, string main, string dolls)
    {
        var board = LetterBoard.ForMatches(grid);

        var found = board.Matches.GetAllMatches();

        var match = Assert.Single(found);
        Assert.Equal(DollMatchType.Composed, match.Type);
        Assert.Equal(main, LetterBoard.Cell(match.MainDoll));
        Assert.Equal(dolls, LetterBoard.Cells(match.Dolls));
        // Kind hands out one object per letter, which lets the kinds be compared by reference.
        Assert.Same(board.Kind('R'), match.SharedData);
    }

    /// <summary>
    /// The same red corner ends as Composed or as Simple depending on the order and on whether a
    /// plain green run is also there. Just the types are compared, not the cells.
    /// </summary>
    [Theory]
    [InlineData("simple,composed", "RRR--/R----/R----/-GGG-", "Composed Simple")]
    [InlineData("composed,simple", "RRR--/R----/R----/-GGG-", "Simple Simple")]
    [InlineData("composed,simple", "RRR--/R----/R----", "Composed")]
    [InlineData("composed", "RRR--/-----/-GGG-", "Simple Simple")]
    [InlineData("", "RRR--/R----/R----", "Simple Simple")]
    public void The_filters_act_in_their_authored_order(string order, string grid, string types)
    {
        var board = LetterBoard.ForMatches(grid);
        // The empty order needs its own branch: splitting an empty string gives one empty name,
        // which would fall through to a composed filter.
        board.Matches.dollMatchFilters = order.Length == 0
            ? []
            : [.. order.Split(',').Select(n => n == "simple" ? (BaseDollMatchFilter)new SimpleDollMatchFilter() : new ComposedDollMatchFilter())];

        var found = board.Matches.GetAllMatches();

        Assert.Equal(types, string.Join(" ", found.Select(m => m.Type)));
    }

    [Fact]
    public void A_crossing_doll_destroyed_since_detection_joins_nothing()
    {
        var board = LetterBoard.ForMatches("RRR--/R----/R----");
        board.Matches.dollMatchFilters = [];
        var found = board.Matches.GetAllMatches();
        // Detection has already run, so the list still holds the destroyed corner doll when the
        // filter is called on it directly. The step lets the destruction take effect first.
        board.World.Destroy(board.At(0, 0).SceneObject);
        board.Host.Step();

        new ComposedDollMatchFilter().Filter(found);

        Assert.Equal(2, found.Count);
        Assert.All(found, m => Assert.Equal(DollMatchType.Simple, m.Type));
    }

    [Fact]
    public void Without_tiles_every_row_and_column_index_logs_its_line_and_nothing_is_found()
    {
        var board = LetterBoard.ForMatches("RRR/RRR");
        board.Board.Tiles = [];

        var found = board.Matches.GetAllMatches();

        Assert.Empty(found);
        var lines = board.Host.LogLines.Entries.Select(e => e.Text).ToList();
        // The board keeps its 2 rows and 3 columns although its tiles are gone, hence two lines
        // from the row search and three from the column search.
        Assert.Equal(2, lines.Count(l => l == ">>> Tiles is Null in HM"));
        Assert.Equal(3, lines.Count(l => l == ">>> Tiles is Null in VM"));
    }

    [Theory]
    [InlineData("RGBYR/GBYRG/BYRGB/YRGBY/RGBYR/GBYRG", 3)]
    [InlineData("RRGBY/GGBYR/BBYRG/YYRGB/RGBYR/GBYRG", 3)]
    [InlineData("RRRBY/GGBYR/BBYRG", 3)]
    [InlineData("RGBYR/RBYRG/RYRGB", 3)]
    [InlineData("RRrBY/GGBYR/BBYRG", 3)]
    [InlineData("R.RRY/G.BYR/B.YRG", 2)]
    [InlineData("RRR--/R----/R----", 3)]
    [InlineData("RRBBY/GGRYR", 2)]
    public void The_pass_finds_what_the_full_search_finds_and_on_a_board_without_runs_allocates_nothing(string grid, int minimum)
    {
        var board = LetterBoard.ForMatches(grid, minimum);
        var expected = Describe(board.Matches.GetAllMatches());
        // A first call whose result is dropped, so that one-time allocations fall outside the
        // measured call.
        _ = board.Matches.FindMatches();

        // The counter covers the current thread alone; keep anything else that allocates, Describe
        // included, out from between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = board.Matches.FindMatches();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, Describe(found));
        Assert.Equal(found.Length > 0, board.Matches.HasAnyRun());
        // A board with runs has matches to return, so the zero is required just where nothing was
        // found.
        if (found.Length == 0)
        {
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void A_doll_destroyed_in_a_line_ends_its_run_for_the_pass_too()
    {
        var board = LetterBoard.ForMatches("RRRRG/GBYRB");
        // Of the four reds in the row, two remain on the left of the gap and one on the right, so
        // neither side reaches three.
        board.World.Destroy(board.At(0, 2).SceneObject);
        board.Host.Step();

        Assert.False(board.Matches.HasAnyRun());
        Assert.Empty(board.Matches.FindMatches());
    }

    [Fact]
    public void Without_tiles_the_pass_leaves_it_to_the_full_search_which_logs_its_lines()
    {
        var board = LetterBoard.ForMatches("RRR/RRR");
        board.Board.Tiles = [];

        Assert.Empty(board.Matches.FindMatches());
        // Two row lines and three column lines, counted together by their common beginning.
        Assert.Equal(5, board.Host.LogLines.Entries.Count(e => e.Text.StartsWith(">>> Tiles is Null", StringComparison.Ordinal)));
    }

    /// <summary>
    /// No matches give an empty string, the form the theories use for nothing found. The match type
    /// is not written, so tests that care about it check it separately.
    /// </summary>
    private static string Describe(IEnumerable<DollMatch> matches) =>
        string.Join(" | ", matches.Select(m => LetterBoard.Cells(m.Dolls)));
}
