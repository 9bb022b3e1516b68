using System.CommandLine;
using DollShift.Server.Commands;
using Npgsql;

var root = new RootCommand("The DollShift tournament server.")
{
    new ServeCommand(),
    new TournamentCommand(),
};
try
{
    return await root.Parse(args).InvokeAsync(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (NpgsqlException unreachable)
{
    // Say what is wrong in one line; the connection string (it may hold a password) is not repeated.
    await Console.Error.WriteLineAsync($"error: the database can't be used: {unreachable.Message}");
    return 1;
}
catch (InvalidOperationException schema) when (schema.InnerException is NpgsqlException)
{
    await Console.Error.WriteLineAsync($"error: {schema.Message}");
    return 1;
}
