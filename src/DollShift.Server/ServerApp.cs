using DollShift.Server.Database;
using DollShift.Server.Leaderboards;
using DollShift.Server.Matches;
using DollShift.Server.Players;
using DollShift.Server.Tournaments;
using DollShift.Server.Verification;
using Npgsql;

namespace DollShift.Server;

/// <summary>The tournament server: its services, its routes and how it answers what goes wrong.</summary>
public static class ServerApp
{
    /// <summary>A server for <paramref name="options"/> listening on <paramref name="urls"/>; the schema is brought up to date first.</summary>
    public static WebApplication Build(ServerOptions options, string urls, Action<ILoggingBuilder>? logging = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = typeof(ServerApp).Assembly.GetName().Name });
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxRecordingBytes * 2L);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => DatabaseSource.Create(options.ConnectionString));
        builder.Services.AddSingleton(new OperatorKey(options.OperatorKey));
        builder.Services.AddSingleton(new MatchLengthSource(options.ContentFolder));
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<TournamentStore>();
        builder.Services.AddSingleton<MatchStore>();
        builder.Services.AddSingleton<StandingStore>();
        builder.Services.AddSingleton<JobStore>();
        builder.Services.AddHostedService<VerificationService>();
        builder.Services.AddProblemDetails();

        var app = builder.Build();
        Migrations.Run(options.ConnectionString, app.Logger);
        app.UseExceptionHandler(new ExceptionHandlerOptions { StatusCodeSelector = StatusFor });
        app.UseStatusCodePages();
        PlayerEndpoints.Map(app);
        TournamentEndpoints.Map(app);
        MatchEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        return app;
    }

    // A request Kestrel itself turns away (a body over its limit, a cut upload) is the sender's; a database out of
    // reach or out of connections is a moment's unavailability, to be tried again; anything else is our fault.
    private static int StatusFor(Exception fault) => fault switch
    {
        BadHttpRequestException bad => bad.StatusCode,
        NpgsqlException { IsTransient: true } or PostgresException { SqlState: "53300" } => StatusCodes.Status503ServiceUnavailable,
        _ => StatusCodes.Status500InternalServerError,
    };
}
