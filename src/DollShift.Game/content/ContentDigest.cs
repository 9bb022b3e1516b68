using System.Security.Cryptography;
using System.Text;

namespace DollShift.Game.Content;

/// <summary>
/// A digest of the content that decides play (its data files and sounds, whose lengths some waits follow): two
/// folders with the same digest play a recorded match the same. Notes for people (.md), the sound scripts and the
/// music (.ogg) are left out: no wait follows the music, so a new theme keeps every recording valid.
/// </summary>
public static class ContentDigest
{
    private static readonly string[] Played = [".json", ".wav"];

    /// <summary>Lowercase hex SHA-256 over every played file's path (relative, with '/') and bytes, in ordinal path order.</summary>
    public static string Of(string contentFolder)
    {
        var root = Path.GetFullPath(contentFolder);
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(path => Played.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase))
            .Select(path => (Path: path, Name: Path.GetRelativePath(root, path).Replace('\\', '/')))
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .ToArray();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file.Path);

            // Name and length first, so moving bytes from one file to the next changes the digest.
            hash.AppendData(Encoding.UTF8.GetBytes(file.Name));
            hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
            hash.AppendData(bytes);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
