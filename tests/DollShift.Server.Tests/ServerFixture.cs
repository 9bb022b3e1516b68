namespace DollShift.Server.Tests;

/// <summary>A database of the test class's own and one server on it, so test classes run side by side.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private RunningServer? server;

    public string Database { get; private set; } = "";

    /// <summary>The server, or the test skips when there is no PostgreSQL.</summary>
    public RunningServer Server
    {
        get
        {
            Skip.If(server is null, $"No PostgreSQL: set {PostgresServer.Variable} or install PostgreSQL's server");
            return server!;
        }
    }

    public async Task InitializeAsync()
    {
        if (PostgresServer.ConnectionString is null)
        {
            return;
        }

        Database = PostgresServer.CreateDatabase();
        server = await RunningServer.StartAsync(RunningServer.Options(Database));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }
}
