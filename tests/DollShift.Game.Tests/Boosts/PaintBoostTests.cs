/*
 * Runs the paint boost on boards from `LetterBoard.ForMatches` and follows it from the picked
 * colour to the new doll, the tile's colour, the effect and the match pass that comes after.
 * `Paint` builds a boost whose replacement kinds and effects are chosen by letters, so a test can
 * leave one out; `Apply` sets the picked colour and starts the boost on the host. `Colour` hands
 * out the colour objects that the board's own tile and doll kinds hold, so the boost's data and
 * the board share the same instances.
 */
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Boosts;

/// <summary>Upper-case letters are small dolls, lower-case big ones; the paint aims at the doll on (0, 1).</summary>
public sealed class PaintBoostTests
{
    /// <summary>
    /// Well under the 0.5 s the tests run for, which leaves time for the effect to end and the
    /// match pass to follow.
    /// </summary>
    private const float EffectSeconds = 0.2f;

    /// <summary>
    /// No case forms a run of three: 'R' painted 'B' gives GBG/YGY. The pass therefore ends in
    /// `onNoMatchesFound`, which is what the test counts.
    /// </summary>
    [Theory]
    [InlineData('R', 'B', "B")]
    [InlineData('r', 'B', "b")]
    [InlineData('b', 'R', "r")]
    public void A_painted_doll_becomes_the_kind_of_the_picked_colour_in_its_own_size_on_a_tile_of_that_colour(char before, char colour, string expectedKind)
    {
        var board = LetterBoard.ForMatches($"G{before}G/YGY");

        // Small kinds before big ones, and red before blue: a lookup that ignored size or colour would pick wrongly.
        var (paint, effects) = Paint(board, replacements: "RBrb", effectColours: "RB");
        var old = board.At(0, 1);
        // Read now because the paint replaces the doll and destroys this one.
        var oldPosition = old.Transform.Position;
        var passes = 0;
        board.Matches.onNoMatchesFound.Add(() => passes++);

        var apply = Apply(board, paint, colour, old);
        board.Host.RunFor(0.5f);

        Assert.True(apply.IsCompletedSuccessfully);
        Assert.Equal(expectedKind, board.At(0, 1).data!.Name);
        Assert.False(EngineObject.Exists(old));
        // Tile letters are upper-case whatever the doll's size, so a big 'b' also stands on a 'B'
        // tile.
        Assert.Equal($"G{colour}G/YGY", board.Tiles());
        var (template, effect) = Assert.Single(effects.Spawned);
        // The template is named after its colour, which shows that the effect was looked up by the
        // picked colour and not by the doll's old one.
        Assert.Equal($"paint {colour}", template);
        Assert.Equal(oldPosition, effect.Transform.Position);
        var lines = board.Host.LogLines.Entries.Select(e => e.Text).ToList();
        // `IndexOf` gives -1 for a line that is absent, so the range fails if either line is
        // missing as well as when they are out of order.
        Assert.InRange(lines.IndexOf(">> Paint button click "), 0, lines.IndexOf(">>> Paint Method") - 1);
        Assert.Equal(1, passes);
        Assert.Equal(0, board.Host.LogLines.Count(LogLevel.Warning) + board.Host.LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// In turn, the data lacks the doll kind, the effect and the tile kind. Without a doll or tile
    /// kind the old doll stays but the effect still plays; without an effect the doll is painted
    /// all the same.
    /// </summary>
    [Theory]
    [InlineData("RGY", "RBP", 'B', false, true, "no doll kind of colour 'B' in size 'small'")]
    [InlineData("RBP", "R", 'B', true, false, "no effect for colour 'B'")]
    [InlineData("RBP", "RBP", 'P', false, true, "no tile kind of colour 'P'")]
    public void Incomplete_paint_data_leaves_out_only_what_is_missing_with_a_warning_and_the_pass_still_runs(
        string replacements, string effectColours, char colour, bool painted, bool effectShown, string warning)
    {
        // The board's tile kinds are R, G, B and Y only: a doll of P would stand on no tile of its colour.
        var board = LetterBoard.ForMatches("GRG/YPY");
        var (paint, effects) = Paint(board, replacements, effectColours);
        var old = board.At(0, 1);
        var (passes, applied) = (0, 0);
        board.Matches.onNoMatchesFound.Add(() => passes++);
        paint.onApplied.Add(() => applied++);

        Apply(board, paint, colour, old);
        board.Host.RunFor(0.5f);

        Assert.Equal(painted ? colour : 'R', board.At(0, 1).data!.color!.typeName![0]);
        // Unpainted means the very same doll, still alive, and not an equal new one.
        Assert.Equal(!painted, ReferenceEquals(old, board.At(0, 1)) && EngineObject.Exists(old));
        Assert.Equal(effectShown, effects.Spawned.Count == 1);
        var warned = Assert.Single(board.Host.LogLines.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(warning, warned.Text, StringComparison.Ordinal);
        Assert.Equal(0, board.Host.LogLines.Count(LogLevel.Error));
        // Both the pass and `onApplied` come once even when the paint itself was left out.
        Assert.Equal((1, 1), (passes, applied));
    }

    /// <summary>
    /// Painting (0, 2) red completes the top row. The three dolls merge into one big red on (0, 0),
    /// and the two cells beside it stay empty.
    /// </summary>
    [Fact]
    public void A_paint_that_completes_a_run_is_merged_by_the_pass_it_starts_without_spending_a_move()
    {
        // RRB      RRR      r..
        // GYG  ->  GYG  ->  GYG
        // BGY      BGY      BGY
        var board = LetterBoard.ForMatches("RRB/GYG/BGY");
        board.GrowMainDolls();
        // Replaces the fixed 30 of the board with a variable the test can read back after the
        // merge.
        var moves = new Variable<int>(30) { Name = "remaining moves" };
        board.Matches.remainingMovesRef = Reference<int>.To(moves);
        var (paint, _) = Paint(board, replacements: "RGBY", effectColours: "RGBY");
        var merges = new List<MergeInfo>();
        // Both solvers report into one list, so a single entry means one merge in all, whichever
        // solver made it.
        board.Simple.onMergeMade.Add(merges.Add);
        board.Composed.onMergeMade.Add(merges.Add);
        var solved = 0;
        board.Matches.onMatchesSolved.Add(() => solved++);

        Apply(board, paint, 'R', board.At(0, 2));
        Assert.True(board.Host.RunUntil(() => solved == 1, 3f));
        // Runs on after the merge so that a second one, or a late change to the moves, would still
        // be seen.
        board.Host.RunFor(0.5f);

        var merge = Assert.Single(merges);
        Assert.Equal(3, merge.Size);
        Assert.Equal("R../GYG/BGY", board.Dolls());
        // `Dolls` shows only colours, always in upper-case; the kind's name is what tells that the
        // doll has grown.
        Assert.Equal("r", board.At(0, 0).data!.Name);
        Assert.Equal(30, moves.Value);
    }

    /// <summary>
    /// The order of `replacements` is kept in the boost's list, so a test can place a wrong
    /// candidate before the right one.
    /// </summary>
    private static (PaintBoost Paint, BoostEffects Effects) Paint(LetterBoard board, string replacements, string effectColours)
    {
        var effects = new BoostEffects();
        var paint = new PaintBoost
        {
            Name = "paint",
            vfxAnimStateNameRef = BoostEffects.State,
            possibleReplacementDollsData = [.. replacements.Select(board.Kind)],
            boardManagerRuntimeRef = board.BoardList,
        };
        foreach (var letter in effectColours)
        {
            paint.vfxPrefabByPaintColor.Add(Colour(board, letter), effects.Animated($"paint {letter}", EffectSeconds));
        }

        return (paint, effects);
    }

    /// <summary>Picks <paramref name="colour"/> as the panel would and applies the paint to <paramref name="doll"/>.</summary>
    private static Task Apply(LetterBoard board, PaintBoost paint, char colour, Doll doll)
    {
        var picked = new DollColorVariable(Colour(board, colour)) { Name = "picked colour" };
        paint.selectedPaintColorRef = DollColorReference.To(picked);
        return board.Host.Start(() => paint.ApplyAsync(doll));
    }

    private static DollColor Colour(LetterBoard board, char letter) => board.TileKind(letter).dollColorRestriction!;
}
