using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using DollShift.Game.Board;

namespace DollShift.Game.Replay;

/// <summary>
/// A 64-bit digest of which doll kind stands on every tile, row by row: two boards with equal digests hold the same
/// dolls in the same places. Kinds are named by their content names, never by hash codes, which differ per process.
/// </summary>
public static class BoardDigest
{
    public static long Of(BoardManager board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var text = new StringBuilder();
        var tiles = board.Tiles;
        for (var row = 0; row < tiles.Length; row++)
        {
            var line = tiles[row];
            for (var column = 0; column < line.Length; column++)
            {
                text.Append(line[column]?.BoundDoll?.Data?.Name ?? "-").Append(';');
            }

            text.Append('|');
        }

        if (Environment.GetEnvironmentVariable("DBG_BOARD") is not null) { Console.Error.WriteLine(text.ToString()); }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return BinaryPrimitives.ReadInt64LittleEndian(hash);
    }
}
