using System.Text;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The cookie an X server may ask for, read from the authority file (XAUTHORITY, else ~/.Xauthority). Each entry
/// is a family followed by four length-prefixed fields: address, display number, scheme name and its data.
/// </summary>
internal static class XAuthority
{
    public const string CookieScheme = "MIT-MAGIC-COOKIE-1";

    /// <summary>The cookie for display <paramref name="number"/>, or null when the file has none (or no file).</summary>
    public static byte[]? CookieFor(string number, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(path))
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            path = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".Xauthority");
        }

        byte[] bytes;
        try
        {
            bytes = path is null ? [] : File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        return Find(bytes, number);
    }

    /// <summary>Searches the file's bytes; an entry with an empty display number stands for every display.</summary>
    public static byte[]? Find(ReadOnlySpan<byte> file, string number)
    {
        var at = 0;
        while (at + 2 <= file.Length)
        {
            at += 2; // the address family: the number and scheme are what tell entries apart here
            if (!TryField(file, ref at, out _) || !TryField(file, ref at, out var entryNumber)
                || !TryField(file, ref at, out var scheme) || !TryField(file, ref at, out var data))
            {
                return null;
            }

            var forThisDisplay = entryNumber.Length == 0 || Encoding.ASCII.GetString(entryNumber) == number;
            if (forThisDisplay && Encoding.ASCII.GetString(scheme) == CookieScheme)
            {
                return data.ToArray();
            }
        }

        return null;
    }

    private static bool TryField(ReadOnlySpan<byte> file, ref int at, out ReadOnlySpan<byte> field)
    {
        field = default;
        if (at + 2 > file.Length)
        {
            return false;
        }

        var length = (file[at] << 8) | file[at + 1];
        at += 2;
        if (at + length > file.Length)
        {
            return false;
        }

        field = file.Slice(at, length);
        at += length;
        return true;
    }
}
