using DollShift.Game.Replay;

namespace DollShift.Game.Tests.Replay;

/// <summary>
/// Thousands of broken files, random and mutated: each either reads to a replay that writes and reads back the
/// same, or is refused with a <see cref="ReplayFileException"/>; nothing else escapes.
/// </summary>
public sealed class ReplayFileFuzzTests
{
    private static readonly byte[] SmallFile = ReplayFile.Write(ReplaySamples.Small());

    private static readonly byte[] SmallContent = ForgedReplay.Unwrap(SmallFile);

    /// <summary>Reads and sorts the outcome: true when it read (and held up), false when refused.</summary>
    private static bool ReadsOrIsRefused(byte[] bytes)
    {
        MatchReplay replay;
        try
        {
            replay = ReplayFile.Read(bytes);
        }
        catch (ReplayFileException)
        {
            return false;
        }

        ReplaySamples.AssertSame(replay, ReplayFile.Read(ReplayFile.Write(replay)));
        return true;
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = good.ToList();
        for (var n = random.Next(1, 4); n > 0 && bytes.Count > 0; n--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes.RemoveAt(at); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }

        return [.. bytes];
    }

    [Fact]
    public void Random_buffers_are_refused()
    {
        for (var seed = 0; seed < 3000; seed++)
        {
            var random = new Random(seed);
            var bytes = new byte[random.Next(0, 300)];
            random.NextBytes(bytes);
            if (seed % 2 == 1 && bytes.Length >= 9)
            {
                // Past the magic, version and length, so gzip sees them.
                "DSRP\u0001"u8.CopyTo(bytes);
                BitConverter.TryWriteBytes(bytes.AsSpan(5), (uint)(bytes.Length - 9));
            }

            Assert.False(ReadsOrIsRefused(bytes), $"seed {seed}");
        }
    }

    [Fact]
    public void Mutated_files_read_the_same_or_are_refused()
    {
        for (var seed = 0; seed < 3000; seed++)
        {
            var mutated = Mutate(SmallFile, new Random(seed));
            if (ReadsOrIsRefused(mutated))
            {
                // The checksum leaves only bytes that carry nothing: what reads is the match as recorded.
                ReplaySamples.AssertSame(ReplaySamples.Small(), ReplayFile.Read(mutated));
            }
        }
    }

    /// <summary>Mutated content with its checksum and gzip made right again: only the reader's own rules are left.</summary>
    [Fact]
    public void Mutated_content_with_a_right_checksum_reads_the_same_or_is_refused()
    {
        var body = SmallContent[..^32];
        var read = 0;
        for (var seed = 0; seed < 3000; seed++)
        {
            var mutated = Mutate(body, new Random(seed));
            if (ReadsOrIsRefused(ForgedReplay.File(w => w.Write(mutated))))
            {
                read++;
            }
        }

        // Some mutations land where any value is fine (a digest, a score): they must read, not only be refused.
        Assert.InRange(read, 1, 2999);
    }

    [Fact]
    public void Random_content_with_a_right_checksum_is_refused()
    {
        for (var seed = 0; seed < 2000; seed++)
        {
            var random = new Random(seed);
            var content = new byte[random.Next(0, 200)];
            random.NextBytes(content);
            if (seed % 2 == 1 && content.Length > 0)
            {
                content[0] = (byte)Math.Min(content.Length - 1, 127);
            }

            Assert.False(ReadsOrIsRefused(ForgedReplay.File(w => w.Write(content))), $"seed {seed}");
        }
    }
}
