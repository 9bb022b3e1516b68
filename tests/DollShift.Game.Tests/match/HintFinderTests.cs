using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Game.Tests.Match;

/// <summary>
/// The hint's move finder on small grids of letters, rows top first separated by '/': one kind per letter, upper
/// and lower case of a letter being the small and big doll of one colour (two kinds), '.' an empty place. The
/// move found is checked by rotating the letters here and looking for a run, not with the finder's own helpers.
/// </summary>
public sealed class HintFinderTests
{
    [Theory]
    // Row 0 one cell right: R R G R → R R R G.
    [InlineData("RRGR/GBYB/YGBY", 1)]
    // A column of five against rows of three: the reds of column 0 stand apart, a row shift joins two of them.
    [InlineData("RGB/GBY/RYG/RBY/BGR", 1)]
    // No shift of one cell merges anything; two do.
    [InlineData("RRPYG/BRGYR/YPPBG", 2)]
    // Small and big reds are two kinds: only the smalls can make the run.
    [InlineData("RrR/GBY/YRB/BGY", 1)]
    public void The_move_found_is_a_shortest_one_and_lines_up_a_run(string board, int shortest)
    {
        var (kinds, letters) = Grid(board);

        var move = HintFinder.Find(kinds);

        Assert.NotNull(move);
        Assert.Equal(shortest, Math.Abs(move.Value.Cells));
        Assert.True(HasRun(Rotate(letters, move.Value)), $"{move} lines up nothing on {board}");
    }

    [Theory]
    // Every row and column holds three colours whichever way one line turns.
    [InlineData("RGB/GBR/BRG")]
    [InlineData("GBYG/RRPP/YRGP")]
    // Were a big red the same kind as a small one, a shift of one cell would line up three reds.
    [InlineData("rGB/GRY/RYG/BGR")]
    public void A_board_where_no_shift_merges_gives_no_move(string board)
    {
        Assert.Null(HintFinder.Find(Grid(board).Kinds));
    }

    private static (DollData?[,] Kinds, char[,] Letters) Grid(string board)
    {
        var rows = board.Split('/');
        var kinds = new DollData?[rows.Length, rows[0].Length];
        var letters = new char[rows.Length, rows[0].Length];
        var byLetter = new Dictionary<char, DollData>();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                var letter = rows[row][column];
                letters[row, column] = letter;
                kinds[row, column] = letter == '.' ? null : byLetter.TryGetValue(letter, out var kind) ? kind : byLetter[letter] = new DollData { Name = letter.ToString() };
            }
        }

        return (kinds, letters);
    }

    /// <summary>The letters with one line rotated: positive moves a row right, a column down.</summary>
    private static char[,] Rotate(char[,] letters, HintMove move)
    {
        var copy = (char[,])letters.Clone();
        var length = move.Axis == Axis.X ? letters.GetLength(1) : letters.GetLength(0);
        for (var i = 0; i < length; i++)
        {
            var to = (((i + move.Cells) % length) + length) % length;
            if (move.Axis == Axis.X)
            {
                copy[move.Line, to] = letters[move.Line, i];
            }
            else
            {
                copy[to, move.Line] = letters[i, move.Line];
            }
        }

        return copy;
    }

    private static bool HasRun(char[,] letters)
    {
        var rows = letters.GetLength(0);
        var columns = letters.GetLength(1);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var letter = letters[row, column];
                var across = column + 2 < columns && letter != '.' && letters[row, column + 1] == letter && letters[row, column + 2] == letter;
                var down = row + 2 < rows && letter != '.' && letters[row + 1, column] == letter && letters[row + 2, column] == letter;
                if (across || down)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
