using System.Text;
using DollShift.Game.Content;
using Platform = System.Security.Cryptography.SHA256;

namespace DollShift.Game.Tests.Content;

/// <summary>The managed SHA-256 the content digest is taken with gives what the platform's does, however it is fed.</summary>
public sealed class Sha256Tests
{
    /// <summary>Lengths round the padding's edges (55 leaves room for the length in the block, 56 does not) and over several blocks.</summary>
    public static TheoryData<int> Lengths() => [0, 1, 3, 55, 56, 57, 63, 64, 65, 119, 120, 127, 128, 129, 1000, 70_001];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Gives_the_platforms_digest_whole_and_fed_in_uneven_pieces(int length)
    {
        var data = Bytes(length);
        var expected = Platform.HashData(data);
        Assert.Equal(expected, Sha256.HashData(data));

        // Pieces of 1, 7, 64 and 100 bytes in turn cross block edges at every offset.
        var pieces = new Sha256();
        int[] sizes = [1, 7, 64, 100];
        for (int at = 0, i = 0; at < length; i++)
        {
            var size = Math.Min(sizes[i % sizes.Length], length - at);
            pieces.Append(data.AsSpan(at, size));
            at += size;
        }

        Assert.Equal(expected, pieces.GetHashAndReset());
    }

    [Fact]
    public void Starts_again_empty_after_a_digest_and_matches_the_known_one_for_abc()
    {
        var sha = new Sha256();
        sha.Append(Bytes(300));
        sha.GetHashAndReset();
        sha.Append(Encoding.ASCII.GetBytes("abc"));

        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(sha.GetHashAndReset()));
        Assert.Equal(Platform.HashData([]), sha.GetHashAndReset());
    }

    private static byte[] Bytes(int length)
    {
        var data = new byte[length];
        for (var i = 0; i < length; i++)
        {
            data[i] = (byte)((i * 131) + (i >> 8));
        }

        return data;
    }
}
