using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace DollShift.Game.Replay;

/// <summary>Writes a recorded match to bytes or a file, and reads one back, refusing anything that is not whole.</summary>
/// <remarks>
/// <para>A file is the 4 ASCII bytes <c>DSRP</c>, one byte of format version (1), the byte length of what follows
/// as a 4-byte unsigned integer, then one gzip stream of exactly that length, and nothing after it. Fixed-size
/// numbers are little-endian; "varint" is 7 bits a byte, low bits first, high bit set on every byte but the last (what <see cref="BinaryWriter.Write7BitEncodedInt(int)"/> writes; a negative value takes
/// 5 bytes, and never appears here); "zig-zag" maps 0, -1, 1, -2, ... to 0, 1, 2, 3, ... before the varint.</para>
/// <para>Uncompressed, the stream holds in order:</para>
/// <list type="number">
/// <item>The summary: a varint byte length, then that many bytes of UTF-8 JSON <c>{"header":{...},"result":{...}}</c>
/// with camelCase names as in <see cref="ReplayHeader"/> and <see cref="ReplayResult"/> (the end reason as its name,
/// floats in their shortest round-trip form).</item>
/// <item>The frame steps: a varint count D, then D distinct step values as 4-byte float bits in order of first use;
/// a varint count R, then R pairs of varints (index into those values, run length of at least 1). The runs laid
/// end to end are the steps of frames 1, 2, 3, ...; their total is the frame count F.</item>
/// <item>The inputs: a varint count, then for each: a varint frame gap from the previous input's frame (from 0 for
/// the first; the frame must come out between 1 and F), a kind byte, and its payload. Bits 0-2 of the kind byte are
/// the <see cref="ReplayInputKind"/>; 0x08: the position is two raw 4-byte floats (X, Y); 0x20: the position is
/// (+0, +0) and is left out (never both); neither: the position is two zig-zag varint64s in eighths of a pixel, for pointer
/// kinds (down, move, up) the change from the last pointer position written in eighths (starting at 0, 0), for
/// the others the value itself; 0x10: a varint code (nonzero) follows the position. A resize's position is its
/// width and height. Other bits are never set.</item>
/// <item>The checkpoints: a varint count, then for each: a varint frame gap from the previous checkpoint (from 0),
/// a varint score, a varint move count and the 8-byte board digest.</item>
/// <item>The end: the byte 0x45 ('E'), then the frame, input and checkpoint counts again as varints.</item>
/// <item>The SHA-256 (32 bytes) of every byte above, and the stream ends there.</item>
/// </list>
/// <para>The gzip header is <c>1f 8b 08 00 00 00 00 00</c>, then two bytes not read (level hint, system).
/// A reader refuses a file beyond these bounds (<see cref="ReplayChecks"/>): at most 4,194,304 frames and as many
/// inputs, 1,048,576 checkpoints, 1 MiB of summary and 64 MiB of content; steps finite and not negative; inputs
/// and checkpoints in frame order; the last 4 bytes of the file (gzip's own length field) equal to the content's
/// length.</para>
/// </remarks>
public static class ReplayFile
{
    internal const byte EndMarker = (byte)'E';

    // A two-minute match: 3,335 bytes against 3,402 at Optimal, for a millisecond more of writing.
    private const CompressionLevel Compression = CompressionLevel.SmallestSize;

    /// <summary>After the magic, the version and the length of the gzip stream.</summary>
    private const int GzipStart = 9;

    private static ReadOnlySpan<byte> Magic => "DSRP"u8;

    /// <summary>The whole file for <paramref name="replay"/>; a replay that breaks the file's rules throws.</summary>
    public static byte[] Write(MatchReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var problem = ReplayChecks.FindProblem(replay);
        if (problem is not null)
        {
            throw new ArgumentException($"This match cannot be recorded: {problem}.", nameof(replay));
        }

        using var content = new MemoryStream();
        using (var writer = new BinaryWriter(content, Encoding.UTF8, leaveOpen: true))
        {
            ReplayWriter.Write(writer, replay);
        }

        content.Write(SHA256.HashData(content.GetBuffer().AsSpan(0, (int)content.Length)));
        if (content.Length > ReplayChecks.MaxContentBytes)
        {
            throw new ArgumentException("This match is too long to record.", nameof(replay));
        }

        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(MatchReplay.FormatVersion);
        file.Write(stackalloc byte[4]);
        using (var gzip = new GZipStream(file, Compression, leaveOpen: true))
        {
            gzip.Write(content.GetBuffer(), 0, (int)content.Length);
        }

        var bytes = file.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Magic.Length + 1), (uint)(bytes.Length - GzipStart));
        return bytes;
    }

    /// <summary>The recorded match in <paramref name="bytes"/>, or a <see cref="ReplayFileException"/>.</summary>
    public static MatchReplay Read(ReadOnlySpan<byte> bytes)
    {
        var content = Decompress(bytes);
        var bodyLength = content.Length - SHA256.HashSizeInBytes;
        if (!SHA256.HashData(content.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(content.AsSpan(bodyLength)))
        {
            throw ReplayFileException.Damaged("the checksum does not match");
        }

        return Guard(() =>
        {
            using var reader = new BinaryReader(new MemoryStream(content, 0, bodyLength), Encoding.UTF8);
            return new ReplayReader(reader).Read();
        });
    }

    /// <summary>
    /// Only the header and the result, for a listing: it stops after them, so it neither decompresses the frames
    /// nor checks the checksum. <see cref="Read"/> is the one that proves a file whole.
    /// </summary>
    public static ReplaySummary ReadHeader(ReadOnlySpan<byte> bytes)
    {
        using var gzip = OpenStream(bytes.ToArray());
        return Guard(() =>
        {
            using var reader = new BinaryReader(gzip, Encoding.UTF8, leaveOpen: true);
            return ReplayReader.ReadSummary(reader, ReplayChecks.MaxJsonBytes);
        });
    }

    public static MatchReplay ReadFile(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, then renames it over: never half a file.</summary>
    public static void WriteFile(string path, MatchReplay replay)
    {
        var bytes = Write(replay);
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    internal static bool IsPointer(ReplayInputKind kind) => kind <= ReplayInputKind.PointerUp;

    private static byte[] Decompress(ReadOnlySpan<byte> bytes)
    {
        var file = bytes.ToArray();
        using var gzip = OpenStream(file);
        using var content = Guard(() => ReadAll(gzip));

        // gzip keeps the content's length (mod 2^32) in its last 4 bytes.
        if (content.Length < SHA256.HashSizeInBytes + 1
            || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(^4)) != (uint)content.Length)
        {
            throw ReplayFileException.Damaged("the file is cut short or has bytes after its end");
        }

        return content.ToArray();
    }

    private static MemoryStream ReadAll(GZipStream gzip)
    {
        var content = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer)) > 0)
        {
            if (content.Length + read > ReplayChecks.MaxContentBytes)
            {
                throw ReplayFileException.Damaged("far longer than any match");
            }

            content.Write(buffer, 0, read);
        }

        return content;
    }

    private static GZipStream OpenStream(byte[] file)
    {
        if (file.Length < Magic.Length || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayFileException("not a recorded match");
        }

        if (file.Length == Magic.Length)
        {
            throw ReplayFileException.Damaged("the file is cut short");
        }

        var version = file[Magic.Length];
        if (version > MatchReplay.FormatVersion)
        {
            throw new ReplayFileException($"recorded by a newer format ({version})");
        }

        if (version != MatchReplay.FormatVersion)
        {
            throw new ReplayFileException($"not a recorded match (unknown format {version})");
        }

        // A gzip header and trailer alone are 18 bytes.
        if (file.Length < GzipStart + 18)
        {
            throw ReplayFileException.Damaged("the file is cut short");
        }

        // gzip here reads on past the end of its stream without a word: the length is what shows a cut or a tail.
        var length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(Magic.Length + 1));
        if (length != file.Length - GzipStart)
        {
            throw ReplayFileException.Damaged(length > file.Length - GzipStart ? "the file is cut short" : "bytes after its end");
        }

        if (!HasOwnGzipHeader(file.AsSpan(GzipStart, 10)))
        {
            throw ReplayFileException.Damaged("the compressed data does not start as written");
        }

        return new GZipStream(new MemoryStream(file, GzipStart, file.Length - GzipStart), CompressionMode.Decompress);
    }

    /// <summary>
    /// The gzip header as this game writes it: deflate, no flags, no time. Its last two bytes (a hint of the
    /// compression level, the writer's system) differ between builds and machines and say nothing about the match.
    /// </summary>
    private static bool HasOwnGzipHeader(ReadOnlySpan<byte> header) =>
        header[..8].SequenceEqual((ReadOnlySpan<byte>)[0x1f, 0x8b, 8, 0, 0, 0, 0, 0]);

    /// <summary>Turns what a broken stream throws into the one exception a reader of files sees.</summary>
    private static T Guard<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (EndOfStreamException e)
        {
            throw new ReplayFileException("damaged: the file is cut short", e);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException("damaged: the compressed data is broken", e);
        }
        catch (FormatException e)
        {
            throw new ReplayFileException("damaged: a number does not read", e);
        }
    }
}
