/*
 * Loads a recording's bytes and parses them, mapping the expected exceptions to a short reason
 * that the caller prints after the path.
 */
using System.Diagnostics.CodeAnalysis;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Commands;

/// <summary>Reads a recording named on the command line, turning every way it can fail into one plain reason.</summary>
public static class ReplayFileReader
{
    public static bool TryRead(string path, [NotNullWhen(true)] out MatchReplay? replay, out long size, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        size = 0;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // Set before parsing, so a file that loads but does not parse still reports its
            // length.
            size = bytes.Length;
            replay = ReplayFile.Read(bytes);
            problem = null;
            return true;
        }
        catch (ReplayFileException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "no such file";
        }
        catch (UnauthorizedAccessException)
        {
            // Reading a folder as a file raises this same exception, so the path is looked at
            // again to tell the two cases apart.
            problem = Directory.Exists(path) ? "a folder, not a recording" : "the file cannot be read (no permission)";
        }
        catch (IOException e)
        {
            problem = $"the file cannot be read ({e.Message})";
        }

        return false;
    }
}
