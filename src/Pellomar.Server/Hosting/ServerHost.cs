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
    /// <summary>A request that is too large is refused with a reason; one far beyond that ends its link.</summary>
    private const int MaxMessageBytes = 4 * Protocol.MaxRequestLength;

    private static readonly string[] LinkRoutes = [.. Enum.GetValues<Service>().Select(Routes.Link)];

    /// <param name="configure">Says where to listen and where to log.</param>
    public static WebApplication Build(
        Store store, string region, WordNet wordNet, ServerLimits limits, Action<WebApplicationBuilder> configure)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Analytics.MaxFormLength);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddSingleton(services => new GameServer(
            store, region, TimeProvider.System, new Random(), services.GetRequiredService<ILogger<GameServer>>(), wordNet, limits));
        builder.Services.AddHostedService<AnalyticsCleanup>();
        builder.Services.AddRateLimiter(options => AnalyticsRateLimit.Configure(options, limits));
        configure(builder);

        var app = builder.Build();
        var server = app.Services.GetRequiredService<GameServer>();
        var stop = new PlannedStop(app.Lifetime, server.Rooms);
        app.UseRateLimiter();
        app.UseWebSockets(new() { KeepAliveInterval = Protocol.KeepAliveInterval, KeepAliveTimeout = Protocol.KeepAliveTimeout });
        app.Run(context => AsksForLink(context)
            ? ServeLinkAsync(server, context, stop.HangUp)
            : AnswerAsync(server.Web, context));
        return app;
    }

    /// <summary>Only browsers name an origin, and no web page is to reach the server inside a running game.</summary>
    private static bool AsksForLink(HttpContext context) =>
        context.WebSockets.IsWebSocketRequest
        && LinkRoutes.Contains(context.Request.Path.Value)
        && context.Request.Headers.Origin.Count == 0;

    private static async Task ServeLinkAsync(GameServer server, HttpContext context, CancellationToken stopping)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var messages = new MessageSocket(MaxMessageBytes);
        using var goodbye = stopping.Register(messages.HangUp);
        using var connection = server.Accept(new SocketPeer(messages), AddressKey.Of(context.Connection.RemoteIpAddress));
        await messages.RunAsync(socket, connection.Receive);
    }

    private static async Task AnswerAsync(WebRoutes routes, HttpContext context)
    {
        WebAnswer answer;
        try
        {
            using var body = new StreamReader(context.Request.Body);
            var form = await body.ReadToEndAsync(context.RequestAborted);
            answer = routes.Handle(new WebCall(context.Request.Method, context.Request.GetEncodedPathAndQuery(), form));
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

    private sealed class SocketPeer(MessageSocket messages) : IPeer
    {
        public void Send(string message) => messages.Send(message);

        public void HangUp() => messages.HangUp();
    }
}
