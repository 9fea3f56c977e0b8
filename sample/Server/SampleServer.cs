using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Sample.Server;

/// <summary>Every server that the sample talks to, on loopback. They run from <see cref="Start"/> until disposed.</summary>
public sealed class SampleServer : IDisposable
{
    private readonly Accounts _accounts;
    private readonly GameServer _game;
    private readonly WebApplication _web;

    private SampleServer(ServerOptions options)
    {
        Options = options;
        _accounts = new Accounts(options.DataFolder, options.Log);
        _game = new GameServer(options, _accounts);
        Updates = new UpdateServer(options);
        _web = BuildWebServer(options.HttpPort);
        MapEndpoints();
    }

    public ServerOptions Options { get; }

    /// <summary>The login server's address, ending in a slash.</summary>
    public string Url => _web.Urls.Single() + "/";

    public int GamePort => _game.Port;

    public UpdateServer Updates { get; }

    public ReportServer Reports { get; } = new();

    /// <summary>Returns once every server listens. Without options they take free ports.</summary>
    /// <exception cref="PortInUseException"/>
    public static SampleServer Start(ServerOptions? options = null)
    {
        // On the pool: the caller may be an app's main thread, which runs no continuations while it waits here.
        return Task.Run(() => StartAsync(options ?? new ServerOptions())).GetAwaiter().GetResult();
    }

    public void Dispose() => Task.Run(StopAsync).GetAwaiter().GetResult();

    private void MapEndpoints()
    {
        _web.MapLogin(Options.Keys, _accounts, GamePort);
        _web.MapPayment(Options.Keys, _accounts);
        Updates.Map(_web);
        Reports.Map(_web);

        // The developer panel's device check. Whoever can reach a server on loopback is a tester.
        _web.MapGet("/testers/{region}.txt", () => new { open = true, devices = Array.Empty<string>() });
    }

    private static async Task<SampleServer> StartAsync(ServerOptions options)
    {
        var server = new SampleServer(options);
        try
        {
            await server._web.StartAsync();
            return server;
        }
        catch (IOException error) when (error.InnerException is AddressInUseException)
        {
            await server.StopAsync();
            throw new PortInUseException("login", options.HttpPort, error);
        }
    }

    private static WebApplication BuildWebServer(int port)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Services.AddRouting();
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        return builder.Build();
    }

    private async Task StopAsync()
    {
        await _game.DisposeAsync();

        // Already cancelled, so that answers in progress are cut off and not waited for.
        await _web.StopAsync(new CancellationToken(canceled: true));
        await _web.DisposeAsync();
    }

    /// <summary>Leaves the process's signals to whoever owns the server; the default lifetime would swallow them.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
