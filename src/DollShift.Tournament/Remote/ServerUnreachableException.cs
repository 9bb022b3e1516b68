namespace DollShift.Tournament.Remote;

/// <summary>The server did not answer in time, could not be reached, or failed itself (5xx): trying again may help.</summary>
public sealed class ServerUnreachableException(string message, Exception? inner = null) : Exception(message, inner);
