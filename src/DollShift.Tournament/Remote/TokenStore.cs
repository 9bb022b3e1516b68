using System.Text.Json;

namespace DollShift.Tournament.Remote;

/// <summary>
/// The player's bearer tokens, one per server, in <c>server-tokens.json</c> in the configuration folder. The file is
/// created readable and writable by its owner only (0600) and written whole through a temporary file of the same
/// mode, so the secret is never readable by others, not even for a moment. Safe to use from worker threads.
/// </summary>
public sealed class TokenStore(string folder)
{
    public const string FileName = "server-tokens.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object gate = new();

    public string FilePath { get; } = Path.Combine(folder, FileName);

    /// <summary>The token kept for <paramref name="server"/>; null when there is none or the file does not read.</summary>
    public string? Find(Uri server)
    {
        lock (gate)
        {
            return ReadAll().GetValueOrDefault(Key(server));
        }
    }

    /// <summary>Keeps <paramref name="token"/> for <paramref name="server"/>; null forgets it.</summary>
    public void Keep(Uri server, string? token)
    {
        lock (gate)
        {
            var tokens = ReadAll();
            if (token is null)
            {
                tokens.Remove(Key(server));
            }
            else
            {
                tokens[Key(server)] = token;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temporary = FilePath + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }

            using (var stream = new FileStream(temporary, options))
            {
                JsonSerializer.Serialize(stream, tokens, TokenFileContext.Default.DictionaryStringString);
            }

            // A temporary file left by an older run may predate the mode: it is narrowed before it takes the name.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(temporary, OwnerOnly);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
    }

    /// <summary>One key per server, however its address was written.</summary>
    private static string Key(Uri server) => server.GetLeftPart(UriPartial.Path).TrimEnd('/');

    private Dictionary<string, string> ReadAll()
    {
        try
        {
            using var stream = File.OpenRead(FilePath);
            return JsonSerializer.Deserialize(stream, TokenFileContext.Default.DictionaryStringString) ?? [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            // Missing or spoilt: the player registers again, which costs only a name.
            return [];
        }
    }
}
