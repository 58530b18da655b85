using System.Globalization;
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
    /// <summary>When a full server may have room again; those that have yet to sign in clear within their deadline.</summary>
    private const string FullRetryAfterSeconds = "60";

    /// <summary>A link that is told to close is gone within this, whether or not it reads.</summary>
    private static readonly TimeSpan GoodbyePatience = TimeSpan.FromSeconds(1);

    private static readonly string[] LinkRoutes = [.. Enum.GetValues<Service>().Select(Routes.Link)];

    /// <param name="configure">Says where to listen and where to log.</param>
    public static WebApplication Build(
        Store store, string region, WordNet wordNet, ServerLimits limits, Action<WebApplicationBuilder> configure)
    {
        store.Start(limits.StoreWaitingCharacters);
        var (links, plainConnections) = FileLimit.ConnectionsFor(FileLimit.Read());
        var maxLinks = limits.MaxLinks > 0 ? limits.MaxLinks : links;
        var gate = new LinkGate(
            maxLinks,
            limits.UnsignedLinks > 0 ? limits.UnsignedLinks : Math.Max(1, maxLinks / ServerLimits.ShareOfUnsignedLinks),
            limits.UnsignedLinksPerAddress,
            LinkGate.MostClosing);
        var backlog = new SharedTotal(limits.ServerBacklogCharacters);
        var unfinished = new SharedTotal(limits.ServerUnfinishedBytes);
        var watch = new LinkWatch();
        var plain = new PlainConnections(
            plainConnections, limits.PlainConnectionsPerAddress, TimeSpan.FromSeconds(limits.HttpHeaderSeconds), TimeProvider.System);
        var perAddress = new AddressConnections(limits.ConnectionsPerAddress, plain);
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = Analytics.MaxFormLength;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.HttpHeaderSeconds);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(limits.HttpIdleSeconds);
            kestrel.Limits.MinRequestBodyDataRate = new(limits.HttpBodyBytesPerSecond, TimeSpan.FromSeconds(limits.HttpBodyGraceSeconds));
            // Only backstops: the plain connections are bounded, and make room, in AddressConnections, and the links in the
            // gate, each beside those it closed to make room that have yet to end. Kestrel's count of either lags a moment
            // behind as connections end, so that at the exact bound a link that passed the gate would otherwise fail as it is
            // accepted.
            kestrel.Limits.MaxConcurrentConnections = plainConnections + PlainConnections.MostClosing + LagMargin(plainConnections);
            kestrel.Limits.MaxConcurrentUpgradedConnections = maxLinks + LinkGate.MostClosing + LagMargin(maxLinks);
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(perAddress.Bound));
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddSingleton(services => new GameServer(
            store, region, TimeProvider.System, new Random(), services.GetRequiredService<ILogger<GameServer>>(), wordNet, limits));
        builder.Services.AddHostedService<AnalyticsCleanup>();
        builder.Services.AddHostedService(services => new ConnectionWatch(plain, gate, services.GetRequiredService<ILogger<ConnectionWatch>>()));
        builder.Services.AddRateLimiter(options => AnalyticsRateLimit.Configure(options, limits));
        configure(builder);

        var app = builder.Build();
        var server = app.Services.GetRequiredService<GameServer>();
        var stop = new PlannedStop(app.Lifetime, server.Rooms);
        app.Lifetime.ApplicationStopped.Register(watch.Dispose);
        app.Use(async (context, next) =>
        {
            var connection = context.Features.Get<PlainConnections.Plain>();
            connection?.HeadCame();
            try
            {
                await next(context);
            }
            finally
            {
                connection?.Answered();
            }
        });
        app.UseRateLimiter();
        // Clients ping, and one watch gives up the links that have gone quiet, so no socket keeps a timer of its own.
        app.UseWebSockets(new() { KeepAliveInterval = TimeSpan.Zero });
        app.Run(context => AsksForLink(context)
            ? ServeLinkAsync(server, gate, backlog, watch, unfinished, context, stop.HangUp)
            : AnswerAsync(server.Web, context));
        return app;
    }

    private static int LagMargin(int bound) => Math.Max(64, bound / 8);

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
            context.Response.Headers.RetryAfter = status == StatusCodes.Status429TooManyRequests
                ? Math.Ceiling(server.Limits.SignInSeconds).ToString(CultureInfo.InvariantCulture)
                : FullRetryAfterSeconds;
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
        // A link closed to make room never signed in, so there is nobody to say goodbye to.
        pass.HangUpWith(context.Abort);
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
