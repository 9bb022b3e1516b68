using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace DollShift.Game.Content;

/// <summary>Reads one JSON data file into its record, turning every failure into a problem that names the file.</summary>
internal static class ContentFiles
{
    private const string ConvertedTo = "could not be converted to ";
    private const string NotMapped = "could not be mapped to any .NET member";
    // "Duplicate property 'x' ..." for a record's field, "Duplicate properties ..." for a dictionary's key.
    private const string Duplicate = "Duplicate propert";

    // What a field of each type takes; containers first, since their element type appears in their name too.
    private static readonly (string Marker, string Expected)[] expectations =
    [
        ("Dictionary`2", "expected an object"),
        ("List`1", "expected a list"),
        ("[]", "expected a list"),
        ("Boolean", "expected true or false"),
        ("Int32", "expected a whole number"),
        ("Single", "expected a number"),
        ("Double", "expected a number"),
        ("String", "expected text"),
    ];

    public static T? Read<T>(string folder, string fileName, JsonTypeInfo<T> type, ContentReport report)
        where T : class => ReadFile(Path.Combine(folder, fileName), fileName, type, report);

    /// <summary>Reads the file at <paramref name="path"/>; problems name it <paramref name="label"/> ("audio/presets.json").</summary>
    public static T? ReadFile<T>(string path, string label, JsonTypeInfo<T> type, ContentReport report)
        where T : class
    {
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize(stream, type);
            if (value is null)
            {
                report.Add(label, "$", "the file holds null instead of an object");
            }

            return value;
        }
        catch (FileNotFoundException)
        {
            report.Add(label, "$", $"the file is missing (looked for '{path}')");
        }
        catch (DirectoryNotFoundException)
        {
            report.Add(label, "$", $"the content folder is missing (looked for '{path}')");
        }
        catch (JsonException exception) when (exception.InnerException is JsonException)
        {
            // The reader's own error: the text is not JSON at all, so only the line says where.
            var line = exception.LineNumber is { } number ? string.Create(CultureInfo.InvariantCulture, $" (line {number + 1})") : string.Empty;
            report.Add(label, "$", $"not valid JSON{line}: {FirstSentence(exception.Message)}");
        }
        catch (JsonException exception)
        {
            report.Add(label, exception.Path ?? "$", Describe(exception.Message));
        }
        catch (IOException exception)
        {
            report.Add(label, "$", $"the file cannot be read: {exception.Message}");
        }
        catch (UnauthorizedAccessException)
        {
            report.Add(label, "$", Unreadable(path));
        }

        return null;
    }

    /// <summary>The problem of a file that opening refused: a folder where the file should be, or a file the game may not open.</summary>
    public static string Unreadable(string path) => Directory.Exists(path)
        ? $"the file cannot be read: a folder stands where the file should be ('{path}')"
        : $"the file cannot be read: the game may not open it ('{path}')";

    // The serializer names the record's types; a designer needs the kind of value the field takes.
    private static string Describe(string message)
    {
        var sentence = FirstSentence(message);
        if (sentence.Contains(NotMapped, StringComparison.Ordinal))
        {
            return "unknown field";
        }

        if (sentence.StartsWith(Duplicate, StringComparison.Ordinal))
        {
            return "written twice; keep one (otherwise the last would silently win)";
        }

        var at = sentence.IndexOf(ConvertedTo, StringComparison.Ordinal);
        if (at < 0)
        {
            return sentence;
        }

        var target = sentence[(at + ConvertedTo.Length)..];
        foreach (var (marker, expected) in expectations)
        {
            if (target.Contains(marker, StringComparison.Ordinal))
            {
                return expected;
            }
        }

        return "expected an object";
    }

    // The serializer appends the path and position; the problem line carries the path already.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
