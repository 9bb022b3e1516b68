using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using DollShift.Game.Replay;

namespace DollShift.Game.Tests.Replay;

/// <summary>
/// Files written by hand, byte by byte, with a correct checksum and gzip around them: content the writer would
/// never make, so the reader's own checks are what refuse it.
/// </summary>
internal static class ForgedReplay
{
    public static byte[] Summary(MatchReplay replay) => JsonSerializer.SerializeToUtf8Bytes(
        new ReplaySummary(replay.Header, replay.Result), ReplayJsonContext.Default.ReplaySummary);

    /// <summary>A whole file around <paramref name="content"/>: magic, version, gzip of content and its SHA-256.</summary>
    public static byte[] File(Action<BinaryWriter> content)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            content(writer);
        }

        body.Write(SHA256.HashData(body.ToArray()));
        return Wrap(body.ToArray());
    }

    public static byte[] Wrap(byte[] content)
    {
        using var file = new MemoryStream();
        file.Write("DSRP"u8);
        file.WriteByte(1);
        file.Write(new byte[4]);
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(content);
        }

        var bytes = file.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(5), (uint)(bytes.Length - 9));
        return bytes;
    }

    /// <summary>The uncompressed content of a file, checksum included.</summary>
    public static byte[] Unwrap(byte[] file)
    {
        using var gzip = new GZipStream(new MemoryStream(file, 9, file.Length - 9), CompressionMode.Decompress);
        using var content = new MemoryStream();
        gzip.CopyTo(content);
        return content.ToArray();
    }

    /// <summary>The given parts in the writer's order; each part writes its section whole (count and all).</summary>
    public static byte[] Sections(
        byte[] summary,
        Action<BinaryWriter> steps,
        Action<BinaryWriter>? inputs = null,
        Action<BinaryWriter>? checkpoints = null,
        Action<BinaryWriter>? end = null) => File(w =>
    {
        w.Write7BitEncodedInt(summary.Length);
        w.Write(summary);
        steps(w);
        (inputs ?? (x => x.Write7BitEncodedInt(0)))(w);
        (checkpoints ?? (x => x.Write7BitEncodedInt(0)))(w);
        (end ?? (x => { }))(w);
    });

    /// <summary>Steps as one run of <paramref name="count"/> frames of <paramref name="step"/>.</summary>
    public static Action<BinaryWriter> OneRun(float step, int count) => w =>
    {
        w.Write7BitEncodedInt(1);
        w.Write(step);
        w.Write7BitEncodedInt(1);
        w.Write7BitEncodedInt(0);
        w.Write7BitEncodedInt(count);
    };

    public static Action<BinaryWriter> End(int frames, int inputs, int checkpoints) => w =>
    {
        w.Write((byte)'E');
        w.Write7BitEncodedInt(frames);
        w.Write7BitEncodedInt(inputs);
        w.Write7BitEncodedInt(checkpoints);
    };
}
