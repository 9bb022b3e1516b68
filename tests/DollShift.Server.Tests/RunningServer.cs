/*
 * Hosts the server's app inside the test process and gives tests the shortcuts they need to talk
 * to it. StartAsync builds and starts the app, reads the address it was given and only then makes
 * the instance, so whoever holds one has a listening server. RegisterAsync and
 * CreateTournamentAsync go through the public HTTP routes, not the database, and throw if the
 * server refuses. The owner disposes the instance to stop the server.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using DollShift.Tournament.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace DollShift.Server.Tests;

/// <summary>A real server process's app on a loopback port, over one test database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    /// <summary>
    /// Public, so that tests can send it or spoil it on purpose.
    /// </summary>
    public const string OperatorKey = "the-operator's-test-key";

    private readonly WebApplication app;

    private RunningServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    /// <summary>A client without a token.</summary>
    public HttpClient Client { get; }

    public static async Task<RunningServer> StartAsync(ServerOptions options)
    {
        // Port 0 lets the system pick a free port, so several servers can run side by side. The
        // operator's key is set on a copy of the options, whatever the caller put there.
        var app = ServerApp.Build(options with { OperatorKey = OperatorKey }, "http://127.0.0.1:0", logging => logging.SetMinimumLevel(LogLevel.Warning));
        await app.StartAsync();
        // The real port is known only once the app has started; read earlier, the address would
        // not yet name it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, new Uri(address));
    }

    public static ServerOptions Options(string database, int workers = 2) => new()
    {
        ConnectionString = database,
        Workers = workers,
        Poll = TimeSpan.FromMilliseconds(200),
        RetryDelay = TimeSpan.FromMilliseconds(100),
    };

    /// <summary>A new player and a client that sends their token.</summary>
    public async Task<(RegisterAnswer Player, HttpClient Client)> RegisterAsync(string? name = null)
    {
        // "p" and 32 hex digits cut to 12 characters leave 11 random digits, which fits the name
        // rules of 3 to 20 characters and keeps players of a shared database apart.
        name ??= $"p{Guid.NewGuid():N}"[..12];
        var response = await Client.PostAsJsonAsync(WireRoutes.Players, new RegisterRequest(name), WireJsonContext.Default.RegisterRequest);
        response.EnsureSuccessStatusCode();
        var player = (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.RegisterAnswer))!;
        // Each player gets a client of their own, because the token sits in its default headers;
        // the shared Client must stay without one.
        var client = new HttpClient { BaseAddress = Address };
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        return (player, client);
    }

    /// <summary>A tournament open from a minute ago for a day.</summary>
    public async Task<TournamentView> CreateTournamentAsync(long seed = 77, int attempts = 5, int grace = 60)
    {
        // Starting a minute back means the tournament is already open when the next request asks
        // for a match.
        var now = DateTimeOffset.UtcNow;
        using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Tournaments)
        {
            Content = JsonContent.Create(new CreateTournamentRequest("Test cup", now.AddMinutes(-1), now.AddDays(1), seed, attempts, grace), WireJsonContext.Default.CreateTournamentRequest),
        };
        request.Headers.Add(WireRoutes.OperatorKeyHeader, OperatorKey);
        var response = await Client.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.TournamentView))!;
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first so its idle connections are closed before the server shuts down.
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
