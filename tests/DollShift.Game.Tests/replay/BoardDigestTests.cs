/*
 * Compares the board digest used by replays with a plain, slow version of the same recipe written
 * out here. Boards are built from letter grids, with rows divided by slashes. Further tests take a
 * board beyond the stack buffer's size and boards that differ only slightly.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using DollShift.Game.Replay;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Replay;

public sealed class BoardDigestTests
{
    [Theory]
    [InlineData("RG/BY")]
    [InlineData("R.G/.YB/G.R")]
    [InlineData("RGBYP/GBYPR/BYPRG/YPRGB/PRGBY/rgbyp")]
    public void The_digest_hashes_each_cells_kind_name_row_by_row(string grid)
    {
        var board = new LetterBoard(grid);

        Assert.Equal(Expected(board), BoardDigest.Of(board.Board));
    }

    [Fact]
    public void A_board_too_large_for_the_stack_buffer_digests_the_same_way()
    {
        // 60 rows of 20 cells: well over a kilobyte of names.
        var row = string.Concat(Enumerable.Repeat("RGBYr", 4));
        var board = new LetterBoard(string.Join('/', Enumerable.Repeat(row, 60)));

        Assert.Equal(Expected(board), BoardDigest.Of(board.Board));
    }

    [Fact]
    public void Boards_that_differ_in_one_cell_or_in_where_a_row_ends_digest_differently()
    {
        // The first and third hold the same letters in the same order, so where the row ends and
        // the empty cells have to count as well.
        var digests = new[] { "RG/BY", "RG/BR", "RGB/Y..", "RG/B." }
            .Select(grid => BoardDigest.Of(new LetterBoard(grid).Board));

        Assert.Equal(4, digests.Distinct().Count());
    }

    /// <summary>The digest spelled out: "name;" per cell ("-" for none), "|" after each row, SHA-256 of its UTF-8.</summary>
    private static long Expected(LetterBoard board)
    {
        var text = new StringBuilder();
        foreach (var line in board.Board.Tiles)
        {
            foreach (var tile in line)
            {
                // A missing tile, a tile without a doll and a doll without data all read as "-",
                // so the digest does not tell them apart.
                text.Append(tile?.BoundDoll?.Data?.Name ?? "-").Append(';');
            }

            text.Append('|');
        }

        // Only the first eight of the hash's 32 bytes are kept, read as a little-endian number.
        return BinaryPrimitives.ReadInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
