using System.Security.Cryptography;
using System.Text;

namespace DollShift.Server.Tournaments;

/// <summary>The operator's key, compared in constant time; a server without one refuses every operator request.</summary>
public sealed class OperatorKey(string? key)
{
    private readonly byte[]? expected = string.IsNullOrEmpty(key) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(key));

    public bool Accepts(string? given)
    {
        if (expected is null || string.IsNullOrEmpty(given))
        {
            return false;
        }

        // Hashing first makes both sides the same length, so the comparison's time says nothing about the key.
        return CryptographicOperations.FixedTimeEquals(expected, SHA256.HashData(Encoding.UTF8.GetBytes(given)));
    }
}
