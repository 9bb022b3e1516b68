using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace DollShift.Game.Content;

/// <summary>Reads one JSON data file into its record, turning every failure into a problem that names the file.</summary>
internal static class ContentFiles
{
    public static T? Read<T>(string folder, string fileName, JsonTypeInfo<T> type, ContentReport report)
        where T : class
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize(stream, type);
            if (value is null)
            {
                report.Add(fileName, "$", "the file holds null instead of an object");
            }

            return value;
        }
        catch (FileNotFoundException)
        {
            report.Add(fileName, "$", $"the file is missing (looked for '{path}')");
        }
        catch (DirectoryNotFoundException)
        {
            report.Add(fileName, "$", $"the content folder is missing (looked for '{path}')");
        }
        catch (JsonException exception)
        {
            report.Add(fileName, exception.Path ?? "$", FirstSentence(exception.Message));
        }
        catch (IOException exception)
        {
            report.Add(fileName, "$", $"the file cannot be read: {exception.Message}");
        }

        return null;
    }

    // The serializer appends the path and position; the problem line carries the path already.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
