/*
 * Serves the authorization code flow with PKCE, and a small graph behind it. Authorize issues a
 * code and remembers the challenge and redirect address it was asked with; RedeemAsync trades that
 * code for the token if the verifier and address match. The graph then gives the member's name to
 * whoever bears the token. StartAsync must come before Configure, which hands out the address that
 * the site got.
 */
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Tests.Platform;

/// <summary>
/// A strict little provider on a loopback port, with one member. For a whole sign-in, <see cref="Configure"/> the game's
/// options and make <see cref="BrowseAsync"/> the browser of a <see cref="RecordingDesktop"/>.
/// </summary>
sealed class SocialProvider : IAsyncDisposable
{
    public const string UserId = "10042";
    public const string UserName = "Zoë Social";

    private const string ClientId = "pellomar-test";

    /// <summary>
    /// The codes issued but not yet redeemed. It is concurrent because requests are served on
    /// several threads.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Challenge, string RedirectUri)> codes = [];
    private readonly WebApplication site;

    public SocialProvider()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        site = builder.Build();
        // Port 0 lets the system pick a free one, so tests can run side by side.
        site.Urls.Add("http://127.0.0.1:0");
        site.MapGet("/authorize", Authorize);
        site.MapPost("/token", RedeemAsync);
        site.MapGet("/graph/me", (HttpRequest request) =>
            request.Headers.Authorization == $"Bearer {Token}"
                ? Results.Json(new { name = UserName, id = UserId })
                : Results.Unauthorized());
        // Answers with a redirect, so the client under test has to follow one to reach the bytes.
        site.MapGet($"/graph/{UserId}/picture", () => Results.Redirect("/pictures/1.png"));
        // Picture is read at each request, so a test may set it after construction.
        site.MapGet("/pictures/1.png", () => Results.Bytes(Picture, "image/png"));
    }

    /// <summary>The one access token that it gives out.</summary>
    public string Token { get; } = Guid.NewGuid().ToString();

    public byte[] Picture { get; set; } = [1, 2, 3];

    /// <summary>
    /// When false, Authorize sends the browser back with access_denied in place of a code.
    /// </summary>
    public bool MemberAgrees { get; set; } = true;

    public string? Scope { get; private set; }

    /// <summary>Visits a link and follows its redirects, as the player's browser would.</summary>
    public static async Task<HttpResponseMessage> BrowseAsync(string link)
    {
        using var browser = new HttpClient();
        // GetAsync reads the whole body before it returns, so the response outlives the disposed
        // client.
        return await browser.GetAsync(link);
    }

    public Task StartAsync() => site.StartAsync();

    public void Configure(SocialOptions options)
    {
        // Once the site has started, this holds the port really bound instead of 0.
        var address = site.Urls.Single();
        options.AuthorizeUrl = $"{address}/authorize";
        options.TokenUrl = $"{address}/token";
        options.GraphUrl = $"{address}/graph";
        options.ClientId = ClientId;
    }

    public ValueTask DisposeAsync() => site.DisposeAsync();

    private IResult Authorize(HttpRequest request)
    {
        var query = request.Query;
        if (query["client_id"] != ClientId || query["response_type"] != "code" || query["code_challenge_method"] != "S256")
            return Results.BadRequest();

        Scope = query["scope"];
        var code = Guid.NewGuid().ToString();
        codes[code] = (query["code_challenge"]!, query["redirect_uri"]!);
        // Adding the state first guarantees a "?" in the address, so the code or error can follow
        // with a plain "&". The state goes back unchanged for the game to compare.
        var back = QueryHelpers.AddQueryString(query["redirect_uri"]!, "state", query["state"]!);
        return Results.Redirect(back + (MemberAgrees ? $"&code={code}" : "&error=access_denied"));
    }

    private async Task<IResult> RedeemAsync(HttpRequest request)
    {
        var form = await request.ReadFormAsync();
        // The S256 challenge is the unpadded Base64Url of the verifier's SHA-256 hash, so it can
        // be compared with the stored text.
        var challenge = Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"].ToString())));
        // The order matters: a wrong grant type or client leaves the code valid, but once
        // TryRemove has run the code is spent, even if challenge or address then differ.
        return form["grant_type"] == "authorization_code" && form["client_id"] == ClientId
            && codes.TryRemove(form["code"].ToString(), out var issued) && issued == (challenge, form["redirect_uri"].ToString())
            ? Results.Json(new { access_token = Token, token_type = "bearer" })
            : Results.BadRequest(new { error = "invalid_grant" });
    }
}
