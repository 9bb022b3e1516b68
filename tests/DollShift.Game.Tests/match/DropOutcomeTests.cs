using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Match;

/// <summary>
/// The drop preview's evaluation on small grids of letters (rows top first, separated by '/', one kind per letter,
/// '.' an empty place); every kind scores 100 for three, +50 % for the fourth doll and +25 % more for each after.
/// The expected places are drawn as '#' for a place in a merge after the rotation.
/// </summary>
public sealed class DropOutcomeTests
{
    [Theory]
    // Row 0 one cell right: R R G R → R R R G.
    [InlineData("RRGR/GBYB/YGBY", Axis.X, 0, 1, "###./..../....", 1, 100)]
    // Column 0 one cell up: R B R R → B R R R.
    [InlineData("RGB/BYG/RGY/RBG", Axis.Y, 0, 1, ".../#../#../#..", 1, 100)]
    // The same column down instead lines up nothing.
    [InlineData("RGB/BYG/RGY/RBG", Axis.Y, 0, -1, ".../.../.../...", 0, 0)]
    // A row and a column sharing their corner are one merge of five dolls.
    [InlineData("RRRG/RGBY/RYGB", Axis.X, 2, 0, "###./#.../#...", 1, 225)]
    // Two runs side by side in one row are two merges.
    [InlineData("RRRGGG/BYBYBY", Axis.X, 0, 6, "######/......", 2, 200)]
    [InlineData("RRRR/GBGB", Axis.Y, 3, 0, "####/....", 1, 150)]
    // Empty places end runs and never make one.
    [InlineData("RR.R/..../GBYG", Axis.X, 1, 2, "..../..../....", 0, 0)]
    public void A_drop_glows_the_places_that_would_merge_and_scores_them_as_the_solver_would(
        string board, Axis axis, int line, int cells, string expected, int merges, int points)
    {
        var kinds = Grid(board);
        var outcome = new DropOutcome(kinds.GetLength(0), kinds.GetLength(1));

        Assert.Equal(merges, outcome.Evaluate(kinds, axis, line, cells, 3));

        Assert.Equal(expected, Mask(outcome, kinds));
        Assert.Equal(points, outcome.TotalPoints);
    }

    [Fact]
    public void A_new_evaluation_forgets_the_last_one_and_the_grid_is_left_as_it_was()
    {
        var kinds = Grid("RRGR/GBYB/YGBY");
        var before = (DollData?[,])kinds.Clone();
        var outcome = new DropOutcome(3, 4);

        outcome.Evaluate(kinds, Axis.X, 0, 1, 3);
        var merges = outcome.Evaluate(kinds, Axis.X, 0, 0, 3);

        Assert.Equal(0, merges);
        Assert.Equal(0, outcome.TotalPoints);
        Assert.Equal("..../..../....", Mask(outcome, kinds));
        Assert.Equal(before, kinds);
    }

    [Fact]
    public void An_evaluation_allocates_nothing()
    {
        var kinds = Grid("RRGRB/GBYBY/YGBYR/RRGRB/GBYBY/YGBYR");
        var outcome = new DropOutcome(6, 5);
        outcome.Evaluate(kinds, Axis.X, 0, 1, 3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var cells = -4; cells <= 4; cells++)
        {
            outcome.Evaluate(kinds, Axis.Y, 2, cells, 3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void On_crowded_boards_the_preview_finds_and_joins_exactly_the_merges_the_resolution_pass_finds()
    {
        // Three colours on a 4 x 5 board line up crosses, Ls, Ts and runs of runs; a different join would show. On the
        // first board the pass's join order leaves two merges where joining every crossing would make one.
        var random = new Random(11);
        var boards = new List<string> { "BBBGB/RRBBB/BRBBB/BGGBR" };
        boards.AddRange(Enumerable.Range(0, 150).Select(_ =>
            string.Join('/', Enumerable.Range(0, 4).Select(_ => new string([.. Enumerable.Range(0, 5).Select(_ => "RGB"[random.Next(3)])])))));
        foreach (var letters in boards)
        {
            var real = LetterBoard.ForMatches(letters);
            var kinds = new DollData?[4, 5];
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 5; column++)
                {
                    kinds[row, column] = real.At(row, column).Data;
                }
            }

            var found = real.Matches.GetAllMatches();
            var outcome = new DropOutcome(4, 5);
            outcome.Evaluate(kinds, Axis.X, 0, 0, 3);

            var expected = found
                .Select(m => (Row: m.Dolls.Average(d => d.BoundTile!.row), Column: m.Dolls.Average(d => d.BoundTile!.column)))
                .Order()
                .ToList();
            var predicted = Enumerable.Range(0, outcome.MergeCount)
                .Select(merge => ((double)outcome.AnchorOf(merge).Row, (double)outcome.AnchorOf(merge).Column))
                .Order()
                .ToList();
            Assert.True(expected.Count == predicted.Count, $"{letters}: {expected.Count} merges found, {predicted.Count} predicted");
            for (var merge = 0; merge < expected.Count; merge++)
            {
                Assert.Equal(expected[merge].Row, predicted[merge].Item1, 4);
                Assert.Equal(expected[merge].Column, predicted[merge].Item2, 4);
            }
        }
    }

    private static string Mask(DropOutcome outcome, DollData?[,] kinds)
    {
        var rows = new List<string>();
        for (var row = 0; row < kinds.GetLength(0); row++)
        {
            var line = new char[kinds.GetLength(1)];
            for (var column = 0; column < line.Length; column++)
            {
                line[column] = outcome.IsInMerge(row, column) ? '#' : '.';
            }

            rows.Add(new string(line));
        }

        return string.Join('/', rows);
    }

    private static DollData?[,] Grid(string board)
    {
        var rows = board.Split('/');
        var kinds = new DollData?[rows.Length, rows[0].Length];
        var byLetter = new Dictionary<char, DollData>();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                var letter = rows[row][column];
                kinds[row, column] = letter == '.' ? null : byLetter.TryGetValue(letter, out var kind) ? kind : byLetter[letter] = Kind(letter);
            }
        }

        return kinds;
    }

    private static DollData Kind(char letter) => new()
    {
        Name = letter.ToString(),
        baseMergeScoreRef = new Reference<int>(100),
        baseExtraScoreByDollPercentageRef = new Reference<float>(0.5f),
        extraScoreByDollAdditionPercentageRef = new Reference<float>(0.25f),
    };
}
