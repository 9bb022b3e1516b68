using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Game.Content;

/// <summary>
/// SHA-256 in managed code, fed piece by piece. The content's digest is taken at every start, and the platform's
/// SHA-256 would load the system's cryptography library for it: megabytes resident for the rest of the run, where
/// the half megabyte of content hashes in a few milliseconds here.
/// </summary>
public sealed class Sha256
{
    public const int HashSize = 32;

    private static readonly uint[] rounds =
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    private readonly uint[] state = new uint[8];
    private readonly uint[] schedule = new uint[64];
    private readonly byte[] block = new byte[64];
    private int filled;
    private long length;

    public Sha256() => Reset();

    /// <summary>The digest of <paramref name="data"/> alone.</summary>
    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var sha = new Sha256();
        sha.Append(data);
        return sha.GetHashAndReset();
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        length += data.Length;
        if (filled > 0)
        {
            var take = Math.Min(block.Length - filled, data.Length);
            data[..take].CopyTo(block.AsSpan(filled));
            filled += take;
            data = data[take..];
            if (filled < block.Length)
            {
                return;
            }

            Compress(block);
            filled = 0;
        }

        while (data.Length >= block.Length)
        {
            Compress(data[..block.Length]);
            data = data[block.Length..];
        }

        data.CopyTo(block);
        filled = data.Length;
    }

    /// <summary>The digest of everything appended since the last reset; starts again empty.</summary>
    public byte[] GetHashAndReset()
    {
        // A one bit, zeros up to 8 bytes short of a block's end, then the length in bits.
        var bits = (ulong)length * 8;
        Span<byte> padding = stackalloc byte[block.Length + 8];
        padding.Clear();
        padding[0] = 0x80;
        var zerosTo = filled < 56 ? 56 - filled : 120 - filled;
        BinaryPrimitives.WriteUInt64BigEndian(padding[zerosTo..], bits);
        Append(padding[..(zerosTo + 8)]);

        var hash = new byte[HashSize];
        for (var i = 0; i < state.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(hash.AsSpan(i * 4), state[i]);
        }

        Reset();
        return hash;
    }

    private void Reset()
    {
        ReadOnlySpan<uint> initial = [0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19];
        initial.CopyTo(state);
        filled = 0;
        length = 0;
    }

    // Optimised from its first call: the digest is taken once at start, long before tiering would get to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Compress(ReadOnlySpan<byte> chunk)
    {
        var w = schedule;
        for (var t = 0; t < 16; t++)
        {
            w[t] = BinaryPrimitives.ReadUInt32BigEndian(chunk[(t * 4)..]);
        }

        for (var t = 16; t < 64; t++)
        {
            var s0 = BitOperations.RotateRight(w[t - 15], 7) ^ BitOperations.RotateRight(w[t - 15], 18) ^ (w[t - 15] >> 3);
            var s1 = BitOperations.RotateRight(w[t - 2], 17) ^ BitOperations.RotateRight(w[t - 2], 19) ^ (w[t - 2] >> 10);
            w[t] = w[t - 16] + s0 + w[t - 7] + s1;
        }

        uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4], f = state[5], g = state[6], h = state[7];
        for (var t = 0; t < 64; t++)
        {
            var sum1 = BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
            var choice = (e & f) ^ (~e & g);
            var first = h + sum1 + choice + rounds[t] + w[t];
            var sum0 = BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
            var majority = (a & b) ^ (a & c) ^ (b & c);
            (h, g, f, e, d, c, b, a) = (g, f, e, d + first, c, b, a, first + sum0 + majority);
        }

        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
        state[4] += e;
        state[5] += f;
        state[6] += g;
        state[7] += h;
    }
}
