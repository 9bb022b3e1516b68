/*
 * Defines the database option and its environment fallback once for the commands that need a
 * connection.
 */
using System.CommandLine;

namespace DollShift.Server.Commands;

/// <summary>--db CONNECTION, else $DOLLSHIFT_SERVER_DB.</summary>
public static class DatabaseOption
{
    public static Option<string?> Create() => new("--db")
    {
        Description = $"The PostgreSQL connection string (default: ${ServerOptions.DatabaseVariable}).",
        HelpName = "CONNECTION",
    };

    /// <summary>
    /// A blank --db counts as not given. Null means neither source is set, which callers turn into
    /// an error and exit code 1.
    /// </summary>
    public static string? Resolve(ParseResult result, Option<string?> option)
    {
        ArgumentNullException.ThrowIfNull(result);
        var given = result.GetValue(option);
        return string.IsNullOrWhiteSpace(given) ? Environment.GetEnvironmentVariable(ServerOptions.DatabaseVariable) : given;
    }
}
