/*
 * Picks one font file path by trying three sources in a fixed order and stopping at the first that
 * answers. Find runs the search: it probes the known paths, then ranks the bold sans files under
 * each font folder, then checks the system matcher's reply. Disk and process access go through the
 * three functions given to the constructor, so the search order and name rules hold whatever those
 * functions read from. No result is remembered, so each call to Find searches again.
 */
using System.Diagnostics;

namespace DollShift.Desktop.Text;

/// <summary>
/// Finds a bold sans TrueType font on this computer: well-known files first (DejaVu Sans Bold leads), then
/// any bold sans font in the usual font folders, then whatever the system's font matcher names.
/// </summary>
public sealed class FontFinder(Func<string, bool> fileExists, Func<string, IEnumerable<string>> filesUnder, Func<string?> askSystem)
{
    /// <summary>Known good fonts, best first.</summary>
    public static readonly IReadOnlyList<string> KnownFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>
    /// Wires the search to the real disk and to fc-match; the other constructor lets a caller
    /// supply substitutes.
    /// </summary>
    public FontFinder()
        : this(File.Exists, EnumerateFonts, AskFontConfig)
    {
    }

    /// <summary>The folders searched when no known font is there.</summary>
    public static IReadOnlyList<string> FontFolders()
    {
        // GetFolderPath gives an empty string when there is no home folder. Combining that with
        // ".fonts" would make a relative path and search under the working directory, so the two
        // home entries are then left out.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home)
            ? ["/usr/share/fonts", "/usr/local/share/fonts"]
            : ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".fonts"), Path.Combine(home, ".local", "share", "fonts")];
    }

    /// <summary>The path of the best font found, or null when there is none.</summary>
    public string? Find()
    {
        foreach (var path in KnownFonts)
        {
            if (fileExists(path))
            {
                return path;
            }
        }

        // The first folder holding any match decides: a shorter name in a later folder is not
        // compared with it.
        foreach (var folder in FontFolders())
        {
            string? best = null;
            foreach (var file in filesUnder(folder))
            {
                // Keeps a running best in one pass, so the files need no sorting.
                if (IsBoldSans(file) && (best is null || IsPreferred(file, best)))
                {
                    best = file;
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        // The matcher's reply is only a suggestion: it must be non-blank, end in .ttf or .otf and
        // exist. It is not put through IsBoldSans, so a font without "Sans" in its name can be
        // accepted here.
        var named = askSystem()?.Trim();
        return !string.IsNullOrEmpty(named) && IsLoadable(named) && fileExists(named) ? named : null;
    }

    /// <summary>
    /// Judges by file name alone, without opening the font. "DejaVuSans-Bold.ttf" passes;
    /// "DejaVuSansMono-Bold.ttf" is refused for "Mono", and "DejaVuSans-BoldOblique.ttf" for
    /// "Oblique".
    /// </summary>
    internal static bool IsBoldSans(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return IsLoadable(path)
            && name.Contains("Sans", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
            && (name.EndsWith("-Bold", StringComparison.OrdinalIgnoreCase) || name.EndsWith("Bold", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The plainest name wins ("NotoSans-Bold" over "NotoSansArmenian-Bold"), then the first in order, so the choice is stable.</summary>
    private static bool IsPreferred(string file, string best)
    {
        // Only the file name's length counts, not its folder: 17 characters for
        // "NotoSans-Bold.ttf" beat 25 for "NotoSansArmenian-Bold.ttf". Equal lengths fall back to
        // ordinal order of the full path, so the order the disk lists files in does not matter.
        var byLength = Path.GetFileName(file).Length.CompareTo(Path.GetFileName(best).Length);
        return byLength < 0 || (byLength == 0 && string.CompareOrdinal(file, best) < 0);
    }

    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> EnumerateFonts(string folder)
    {
        // Enumerating a missing folder would throw; an empty list lets Find move on to the next
        // one.
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Asks fontconfig, when it is installed, for the file behind "sans:bold" (no shell involved).</summary>
    private static string? AskFontConfig()
    {
        // Starting a program that is not installed throws Win32Exception, which here becomes null,
        // the same as no answer.
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans:bold");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // not exit.
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
