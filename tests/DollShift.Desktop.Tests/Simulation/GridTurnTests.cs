using DollShift.Desktop.Simulation;
using DollShift.Game.Board;
using DollShift.Game.Content;

namespace DollShift.Desktop.Tests.Simulation;

/// <summary>
/// The planner's model of a turn against the board's own rules, on small grids written as letters: a colour's
/// first letter, lower case for small, upper case for medium, upper case with '!' for big; '.' is empty.
/// </summary>
public sealed class GridTurnTests
{
    private readonly GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);

    [Theory]
    // A run grows the doll nearest the pressed cell; the others leave and what stood above falls.
    [InlineData("g b y/r r r", 1, 2, ". . y/g b R")]
    // A crossing grows its shared doll, wherever the press was.
    [InlineData("r b g/r r r/r y b", 0, 0, ". . ./. b g/R y b")]
    // Three bigs: the main one leaves and every doll around it grows.
    [InlineData("g y b/R! R! R!", 1, 0, ". . ./G Y b")]
    // A fall that lines up a second run is played in the same turn.
    [InlineData("y b y b/b g g y/r r r g", 2, 0, "y . . ./b b . b/R G y y")]
    public void A_turn_merges_falls_and_cascades_as_the_board_does(string before, int pressRow, int pressColumn, string after)
    {
        var outcome = GridTurn.Play(Grid(before), pressRow, pressColumn, content.Motion.MinimumRun);

        Assert.Equal(after, Letters(outcome.Grid));
        Assert.True(outcome.Value > 0);
    }

    [Fact]
    public void A_merge_of_bigger_dolls_is_worth_more_than_a_longer_run_of_small_ones()
    {
        var small = GridTurn.Play(Grid("r r r r r/b g y b g"), 1, 0, content.Motion.MinimumRun).Value;
        var medium = GridTurn.Play(Grid("R R R b g/b g y r y"), 1, 0, content.Motion.MinimumRun).Value;
        var mega = GridTurn.Play(Grid("R! R! R! b g/b g y r y"), 1, 0, content.Motion.MinimumRun).Value;

        Assert.True(small < medium && medium < mega, $"{small} {medium} {mega}");
    }

    private KindGrid Grid(string text)
    {
        var rows = text.Split('/');
        var cells = rows.Select(r => r.Split(' ')).ToArray();
        var kinds = new DollData?[rows.Length, cells[0].Length];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < cells[row].Length; column++)
            {
                kinds[row, column] = Kind(cells[row][column]);
            }
        }

        return new KindGrid(kinds);
    }

    private DollData? Kind(string cell)
    {
        if (cell == ".")
        {
            return null;
        }

        var colour = content.Colors.Keys.Single(name => name[0] == char.ToLowerInvariant(cell[0]));
        var size = cell.EndsWith('!') ? "big" : char.IsUpper(cell[0]) ? "medium" : "small";
        return content.DollKinds[$"{colour}/{size}"];
    }

    private static string Letters(KindGrid grid)
    {
        var rows = new List<string>();
        for (var row = 0; row < grid.Rows; row++)
        {
            var cells = new List<string>();
            for (var column = 0; column < grid.Columns; column++)
            {
                cells.Add(grid[row, column] is { } kind ? Letter(kind) : ".");
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join('/', rows);
    }

    private static string Letter(DollData kind)
    {
        var letter = kind.color!.Name[0];
        return kind.sizeData!.Name switch
        {
            "small" => letter.ToString(),
            "medium" => char.ToUpperInvariant(letter).ToString(),
            _ => char.ToUpperInvariant(letter) + "!",
        };
    }
}
