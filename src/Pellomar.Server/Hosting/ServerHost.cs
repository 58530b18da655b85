using Microsoft.AspNetCore.Http.Connections;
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
    /// <summary>JSON spells a character in up to six bytes.</summary>
    private const int MaxFrameBytes = 6 * Protocol.MaxRequestLength + 1024;

    /// <param name="configure">Says where to listen and where to log.</param>
    public static WebApplication Build(Store store, string region, WordNet wordNet, Action<WebApplicationBuilder> configure)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Analytics.MaxFormLength);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = Protocol.KeepAliveInterval;
            hub.ClientTimeoutInterval = Protocol.SilenceLimit;
            hub.MaximumReceiveMessageSize = MaxFrameBytes;
        });
        builder.Services.AddSingleton(services => new GameServer(
            store, region, TimeProvider.System, new Random(), services.GetRequiredService<ILogger<GameServer>>(), wordNet));
        configure(builder);

        var app = builder.Build();
        var server = app.Services.GetRequiredService<GameServer>();
        foreach (var service in Enum.GetValues<Service>())
            app.MapHub<LinkHub>(Routes.Link(service), link => link.Transports = HttpTransportType.WebSockets);
        app.MapFallback("{**path}", context => AnswerAsync(server.Web, context));
        return app;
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
}
