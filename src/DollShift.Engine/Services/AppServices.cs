using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Services;

/// <summary>What the game asks of the computer it runs on: open a web page, name the device, quit.</summary>
public sealed class AppServices(Log log, IProcessLauncher launcher, Func<string?> readProductName)
{
    /// <summary>Where Linux names the machine's model.</summary>
    internal const string ProductNamePath = "/sys/devices/virtual/dmi/id/product_name";

    private readonly Log log = log ?? throw new ArgumentNullException(nameof(log));
    private readonly IProcessLauncher launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
    private readonly Func<string?> readProductName = readProductName ?? throw new ArgumentNullException(nameof(readProductName));
    private string? deviceModel;

    public AppServices(Log log)
        : this(log, new SystemProcessLauncher(log), ReadProductNameFile)
    {
    }

    /// <summary>Raised by <see cref="Quit"/>; the host closes the game when it sees it.</summary>
    public event Action? QuitRequestedEvent;

    public bool QuitRequested { get; private set; }

    /// <summary>The machine's model name, or "Desktop (architecture)" when the system does not say.</summary>
    public string DeviceModel => deviceModel ??= ReadDeviceModel();

    /// <summary>The program that opens an address in the user's browser on this system.</summary>
    internal static string WebOpener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens an absolute http or https address in the user's browser; anything else is refused.</summary>
    public bool OpenWebAddress(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!TryParseWebAddress(address, out var uri))
        {
            log.Warning($"Refused to open '{Printable(address)}': only absolute http and https addresses are opened.");
            return false;
        }

        // The escaped form: spaces and quotes cannot split it, whatever the opener does with its command line.
        return launcher.Launch(WebOpener, [uri.AbsoluteUri]);
    }

    /// <summary>Asks the host to close the game.</summary>
    public void Quit()
    {
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    private static bool TryParseWebAddress(string address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;

        // Uri quietly trims or drops these, so what would open is not what was asked for.
        if (address.Length == 0 || address.StartsWith('-') || char.IsWhiteSpace(address[0])
            || char.IsWhiteSpace(address[^1]) || address.Any(char.IsControl))
        {
            return false;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    /// <summary>Keeps a refused address from writing line breaks or terminal codes into the log.</summary>
    private static string Printable(string text)
    {
        var builder = new StringBuilder(Math.Min(text.Length, 200));
        foreach (var c in text.Length > 200 ? text[..200] : text)
        {
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        }

        return text.Length > 200 ? builder.Append('…').ToString() : builder.ToString();
    }

    private static string? ReadProductNameFile()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return File.ReadAllText(ProductNamePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    private string ReadDeviceModel()
    {
        string? name;
        try
        {
            name = readProductName()?.Trim();
        }
        catch (Exception)
        {
            // A model name is never worth a crash, whatever the source does.
            name = null;
        }

        return string.IsNullOrEmpty(name) ? $"Desktop ({RuntimeInformation.OSArchitecture})" : name;
    }
}
