namespace DollShift.Desktop.Hosting;

/// <summary>The tournament server named by the option or the preference is no address.</summary>
public sealed class ServerChoiceException(string message) : Exception(message);
