using System.Security.Cryptography;
using System.Text;

namespace DollShift.Server.Players;

/// <summary>Bearer tokens: 256 random bits as base64url; the server keeps only their SHA-256.</summary>
public static class Tokens
{
    private const int TokenBytes = 32;

    // 32 bytes take 43 base64url characters, without padding.
    private const int TokenLength = 43;

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.ASCII.GetBytes(token));

    /// <summary>The token in an "Authorization: Bearer TOKEN" header, or null when the header is missing or malformed.</summary>
    public static string? FromHeader(string? authorization)
    {
        const string Scheme = "Bearer ";
        if (authorization is null || !authorization.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var token = authorization[Scheme.Length..].Trim();
        return token.Length == TokenLength && token.All(IsBase64UrlChar) ? token : null;
    }

    private static bool IsBase64UrlChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
