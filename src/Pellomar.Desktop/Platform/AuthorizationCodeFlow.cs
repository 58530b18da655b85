/*
 * Runs one sign-in from the browser to the access token. RunAsync starts the loopback page, opens
 * the provider's authorise link, waits for the page to receive a code, and redeems that code at
 * the token address. The state ties the browser's visit to this attempt, and the verifier ties the
 * redemption to the link, which carries only its hash. Both are made once per object, so a new
 * attempt needs a new object.
 */
using System.Buffers.Text;
using System.Net.Http.Json;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>OAuth 2 for native apps (RFC 8252): the system's browser, a loopback redirect, PKCE and a state.</summary>
sealed class AuthorizationCodeFlow(SocialOptions provider, ILauncher launcher, HttpClient http)
{
    private const int SecretBytes = 32;

    private readonly string state = NewSecret();
    private readonly string verifier = NewSecret();

    /// <summary>Answers with the access token.</summary>
    public async Task<string> RunAsync(IReadOnlyList<string> permissions, CancellationToken cancel)
    {
        await using var redirect = new LoopbackRedirect(provider.RedirectPort, state);
        // The page has to be listening before the browser opens. Its address is known only now,
        // since a port of 0 lets the system pick one.
        var redirectUri = await redirect.StartAsync(cancel);
        if (!launcher.OpenLink(AuthorizeLink(permissions, redirectUri)))
            throw new AuthenticationException("No browser could be opened.");

        // The wait for the player has no limit of its own; it ends with a code, a refusal or the
        // caller's cancellation.
        return await RedeemAsync(await redirect.Code.WaitAsync(cancel), redirectUri, cancel);
    }

    private static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(SecretBytes));

    private string AuthorizeLink(IReadOnlyList<string> permissions, string redirectUri) =>
        QueryHelpers.AddQueryString(provider.AuthorizeUrl, new Dictionary<string, string?>
        {
            ["response_type"] = "code",
            ["client_id"] = provider.ClientId,
            ["redirect_uri"] = redirectUri,
            ["scope"] = string.Join(' ', permissions),
            ["state"] = state,
            ["code_challenge"] = Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))),
            ["code_challenge_method"] = "S256",
        });

    private async Task<string> RedeemAsync(string code, string redirectUri, CancellationToken cancel)
    {
        // The redirect address must be the very string that the authorise link carried, or the
        // provider will turn the code down.
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["client_id"] = provider.ClientId,
            ["redirect_uri"] = redirectUri,
            ["code"] = code,
            ["code_verifier"] = verifier,
        });
        using var response = await http.PostAsync(provider.TokenUrl, form, cancel);
        var answer = await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonObject>(cancel);
        // A missing answer, a missing token and an empty one all end in the exception, so the
        // caller never gets an empty token.
        return (string?)answer?["access_token"] is { Length: > 0 } token
            ? token
            : throw new AuthenticationException("The provider gave no access token.");
    }
}
