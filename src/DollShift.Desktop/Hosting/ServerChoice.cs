namespace DollShift.Desktop.Hosting;

/// <summary>
/// Which tournament platform a run plays on: <c>--server URL</c>, else the preference <see cref="PreferenceKey"/>;
/// absent, empty or <see cref="Local"/> means the embedded platform on this computer.
/// </summary>
public static class ServerChoice
{
    public const string PreferenceKey = "server_url";

    public const string Local = "local";

    /// <summary>The server to play on (null: the embedded platform); false with the reason when the address is no http(s) URL.</summary>
    public static bool TryResolve(string? option, string? preference, out Uri? server, out string? error)
    {
        var text = (option ?? preference)?.Trim();
        server = null;
        error = null;
        if (string.IsNullOrEmpty(text) || string.Equals(text, Local, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https"))
        {
            error = $"'{text}' is not a server address: give http://HOST:PORT/ or '{Local}'";
            return false;
        }

        server = parsed;
        return true;
    }
}
