using Microsoft.AspNetCore.Http.Extensions;
using Pellomar.Online.Transport;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Server.Definitions;
using Pellomar.Server.Storage;
using Pellomar.Server.Web;

namespace Pellomar.Server.Hosting;

/// <summary>Puts a <see cref="GameServer"/> on the network.</summary>
static class ServerHost
{
    private const string RetryAfterSeconds = "60";

    /// <summary>A link that is told to close is gone within this, whether or not it reads.</summary>
    private static readonly TimeSpan GoodbyePatience = TimeSpan.FromSeconds(1);

    private static readonly string[] LinkRoutes = [.. Enum.GetValues<Service>().Select(Routes.Link)];

    /// <param name="configure">Says where to listen and where to log.</param>
    public static WebApplication Build(
        Store store, string region, WordNet wordNet, ServerLimits limits, Action<WebApplicationBuilder> configure)
    {
        store.Start(limits.StoreWaitingCharacters);
        var (links, plainConnections) = FileLimit.ConnectionsFor(FileLimit.Read());
        var gate = new LinkGate(limits.MaxLinks > 0 ? limits.MaxLinks : links, limits.UnsignedLinksPerAddress);
        var backlog = new SharedTotal(limits.ServerBacklogCharacters);
        var unfinished = new SharedTotal(limits.ServerUnfinishedBytes);
        var watch = new LinkWatch();
        var perAddress = new AddressConnections(
            limits.ConnectionsPerAddress,
            limits.PlainConnectionsPerAddress > 0 ? limits.PlainConnectionsPerAddress : AddressConnections.PlainFor(plainConnections));
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = Analytics.MaxFormLength;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.HttpHeaderSeconds);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(limits.HttpIdleSeconds);
            // Those that say nothing use up no files that the links need; one that asks for a link past the gate's bound
            // still gets its reason.
            kestrel.Limits.MaxConcurrentConnections = plainConnections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = gate.MaxLinks;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(perAddress.Bound));
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddSingleton(services => new GameServer(
            store, region, TimeProvider.System, new Random(), services.GetRequiredService<ILogger<GameServer>>(), wordNet, limits));
        builder.Services.AddHostedService<AnalyticsCleanup>();
        builder.Services.AddRateLimiter(options => AnalyticsRateLimit.Configure(options, limits));
        configure(builder);

        var app = builder.Build();
        var server = app.Services.GetRequiredService<GameServer>();
        var stop = new PlannedStop(app.Lifetime, server.Rooms);
        app.Lifetime.ApplicationStopped.Register(watch.Dispose);
        app.UseRateLimiter();
        // Clients ping, and one watch gives up the links that have gone quiet, so no socket keeps a timer of its own.
        app.UseWebSockets(new() { KeepAliveInterval = TimeSpan.Zero });
        app.Run(context => AsksForLink(context)
            ? ServeLinkAsync(server, gate, backlog, watch, unfinished, context, stop.HangUp)
            : AnswerAsync(server.Web, context));
        return app;
    }

    /// <summary>Only browsers name an origin, and no web page is to reach the server inside a running game.</summary>
    private static bool AsksForLink(HttpContext context) =>
        context.WebSockets.IsWebSocketRequest
        && LinkRoutes.Contains(context.Request.Path.Value)
        && context.Request.Headers.Origin.Count == 0;

    private static async Task ServeLinkAsync(
        GameServer server,
        LinkGate gate,
        SharedTotal backlog,
        LinkWatch watch,
        SharedTotal unfinished,
        HttpContext context,
        CancellationToken stopping)
    {
        var address = AddressKey.Of(context.Connection.RemoteIpAddress);
        using var pass = gate.TryEnter(address, out var status, out var reason);
        if (pass is null)
        {
            context.Response.StatusCode = status;
            context.Response.Headers.RetryAfter = RetryAfterSeconds;
            await context.Response.WriteAsync(reason, context.RequestAborted);
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        ClientConnection? connection = null;
        var messages = new MessageSocket(
            LinkMessages.MostBytes(server.Limits),
            server.Limits.LinkBacklogCharacters,
            backlog,
            GoodbyePatience,
            watch,
            incoming: LinkMessages.Limits(server.Limits, unfinished, () => connection?.IsSignedIn == true));
        using var goodbye = stopping.Register(messages.HangUp);
        using var accepted = connection = server.Accept(new SocketPeer(messages, pass), address);
        using var deadline = server.Time.CreateTimer(
            _ =>
            {
                if (!accepted.IsSignedIn)
                    messages.HangUp();
            },
            null,
            TimeSpan.FromSeconds(server.Limits.SignInSeconds),
            Timeout.InfiniteTimeSpan);
        await messages.RunAsync(socket, accepted.Receive);
    }

    private static async Task AnswerAsync(WebRoutes routes, HttpContext context)
    {
        WebAnswer answer;
        try
        {
            using var body = new StreamReader(context.Request.Body);
            var form = await body.ReadToEndAsync(context.RequestAborted);
            answer = await routes.HandleAsync(new WebCall(context.Request.Method, context.Request.GetEncodedPathAndQuery(), form));
        }
        catch (BadHttpRequestException problem)
        {
            answer = WebAnswer.Plain(problem.StatusCode, problem.Message);
        }

        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        context.Response.Headers.XContentTypeOptions = "nosniff";
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted);
    }

    private sealed class SocketPeer(MessageSocket messages, LinkGate.Pass pass) : IPeer
    {
        public void Send(string message) => messages.Send(message);

        public void HangUp() => messages.HangUp();

        public void SignedIn() => pass.SignedIn();
    }
}
