/*
 * Serves one small page on this machine to catch the provider's redirect. StartAsync opens the
 * port and gives the address to send along; a visit with the right path and state then settles the
 * Code task, with a code or a refusal. Disposing closes the port, and does not settle a Code that
 * is still pending.
 */
using System.Net;
using System.Security.Authentication;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Pellomar.Desktop.Platform;

/// <summary>The page that the provider sends the browser back to. Only a visit that knows the state counts.</summary>
sealed class LoopbackRedirect : IAsyncDisposable
{
    private const string Path = "/signed-in";

    /// <summary>
    /// The waiting flow resumes on another thread. Otherwise it could run on inside SetResult,
    /// before the visitor has got the page.
    /// </summary>
    private readonly TaskCompletionSource<string> code = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WebApplication site;
    private readonly string state;

    public LoopbackRedirect(int port, string state)
    {
        this.state = state;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        site = builder.Build();
        site.Run(AnswerAsync);
    }

    /// <summary>The authorisation code. Fails when the provider reports a refusal.</summary>
    public Task<string> Code => code.Task;

    /// <summary>Answers with the page's address.</summary>
    public async Task<string> StartAsync(CancellationToken cancel)
    {
        await site.StartAsync(cancel);
        // The site listens at one endpoint, hence Single. Once started, it lists the port really
        // in use, even if 0 was asked for.
        return site.Urls.Single() + Path;
    }

    public async ValueTask DisposeAsync()
    {
        // Lets a page still being sent reach the browser, but holds up the sign-in for a second at
        // most.
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await site.StopAsync(grace.Token);
        await site.DisposeAsync();
    }

    private async Task AnswerAsync(HttpContext visit)
    {
        var query = visit.Request.Query;
        // Stray visits, such as a browser's request for an icon, get a 400 and leave Code pending
        // for the real one.
        if (visit.Request.Path != Path || query["state"] != state)
        {
            visit.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        // A missing code reads as an empty string and counts as a refusal. The first visit
        // decides; the Try calls below let a reloaded page pass without an exception.
        var granted = query["code"].ToString();
        if (granted != "")
            code.TrySetResult(granted);
        else
            code.TrySetException(new AuthenticationException($"The provider refused: {query["error"]}"));

        visit.Response.ContentType = "text/html; charset=utf-8";
        await visit.Response.WriteAsync($"""
            <!doctype html>
            <title>Pellomar</title>
            <body style="font: 1.2rem system-ui, sans-serif; text-align: center; margin-top: 30vh">
            <h1>{(granted != "" ? "Thank you!" : "Not signed in")}</h1>
            <p>You can close this page and go back to Pellomar.</p>
            """);
    }
}
