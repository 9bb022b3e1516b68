using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using DollShift.Game.Board;

namespace DollShift.Game.Replay;

/// <summary>
/// A 64-bit digest of which doll kind stands on every tile, row by row: two boards with equal digests hold the same
/// dolls in the same places. Kinds are named by their content names, never by hash codes, which differ per process.
/// </summary>
/// <remarks>
/// Taken at every rest of the board, so the text it hashes ("name;" per cell, "|" per row, in UTF-8) is written
/// straight into a buffer on the stack (a rented one for an unusually large board) rather than into strings.
/// </remarks>
public static class BoardDigest
{
    private const int StackBytes = 1024;

    public static long Of(BoardManager board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var length = Utf8Length(board.Tiles);
        byte[]? rented = null;
        var buffer = length <= StackBytes ? stackalloc byte[StackBytes] : (rented = ArrayPool<byte>.Shared.Rent(length));
        try
        {
            var written = Write(board.Tiles, buffer);
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(buffer[..written], hash);
            return BinaryPrimitives.ReadInt64LittleEndian(hash);
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    private static string CellName(BoardTile? tile) => tile?.BoundDoll?.Data?.Name ?? "-";

    private static int Utf8Length(BoardTile[][] tiles)
    {
        var length = 0;
        foreach (var line in tiles)
        {
            foreach (var tile in line)
            {
                length += Encoding.UTF8.GetByteCount(CellName(tile)) + 1;
            }

            length++;
        }

        return length;
    }

    private static int Write(BoardTile[][] tiles, Span<byte> buffer)
    {
        var at = 0;
        foreach (var line in tiles)
        {
            foreach (var tile in line)
            {
                at += Encoding.UTF8.GetBytes(CellName(tile), buffer[at..]);
                buffer[at++] = (byte)';';
            }

            buffer[at++] = (byte)'|';
        }

        return at;
    }
}
