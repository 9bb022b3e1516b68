namespace DollShift.Tournament.Remote;

/// <summary>How the client of a tournament server is set up.</summary>
public sealed class RemoteSettings
{
    /// <summary>The server's address, e.g. <c>http://127.0.0.1:5080/</c>.</summary>
    public required Uri Server { get; init; }

    /// <summary>The folder of the token file (the preferences' folder).</summary>
    public required string ConfigFolder { get; init; }

    /// <summary>The local data folder; the recordings are kept in its replays folder as the embedded platform keeps them.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The display name asked for at registration; blank for the login name.</summary>
    public string? PlayerName { get; init; }

    /// <summary>How the calls reach the network; tests hand in a stub.</summary>
    public Func<HttpMessageHandler> Handler { get; init; } = () => new SocketsHttpHandler();

    /// <summary>The longest any one call waits for its answer.</summary>
    public TimeSpan CallTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How often a pending score is asked about.</summary>
    public TimeSpan PollInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>How many times a pending score is asked about before the submission counts as failed (and is sent again).</summary>
    public int PollLimit { get; init; } = 40;

    /// <summary>How long the lobby waits before asking the server again: after an answer, and after none.</summary>
    public TimeSpan RefreshInterval { get; init; } = TimeSpan.FromSeconds(10);

    public TimeSpan RetryInterval { get; init; } = TimeSpan.FromSeconds(2);

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
