/*
 * Signs the player in through the browser and fetches data with the resulting token. LogIn and Get
 * do their work on other threads and post their outcome to the callback queue, so the token is set
 * and the callers are answered when that queue runs. Sign-ins form a chain: a new one cancels the
 * attempt before it, then waits for it to end. Failures reach the caller as a message or a failed
 * answer, not as an exception.
 */
using System.Net.Http.Headers;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>The social network of the settings. Its access token lives in this object and nowhere else.</summary>
sealed class BrowserSocialNetwork(SocialOptions provider, ILauncher launcher, CallbackQueue callbacks, TimeProvider clock)
    : ISocialNetwork, IDisposable
{
    /// <summary>
    /// A longer body makes the request throw, which GetAsync turns into a failed answer.
    /// </summary>
    private const int LargestAnswer = 4 * 1024 * 1024;

    private static readonly TimeSpan RequestTime = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan SignInTime = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Made on first use, so a player who never signs in or fetches anything costs no client.
    /// Dispose checks for that, lest it create one just to dispose of it.
    /// </summary>
    private readonly Lazy<HttpClient> http =
        new(() => new() { Timeout = RequestTime, MaxResponseContentBufferSize = LargestAnswer });
    private CancellationTokenSource? attempt;
    private Task lastSignIn = Task.CompletedTask;
    private string? token;

    public bool IsConfigured => provider.IsConfigured;

    public bool IsAppInstalled => false;

    public bool IsLoggedIn => token is not null;

    public void LogIn(IReadOnlyList<string> permissions, Action<string?> done)
    {
        if (!IsConfigured)
        {
            callbacks.Post(() => done("No sign-in provider is set."));
            return;
        }

        CancelAttempt();
        attempt = new CancellationTokenSource(SignInTime, clock);
        // Copied here because another LogIn or LogOut may replace the fields before the task gets
        // to run.
        var (previous, cancel) = (lastSignIn, attempt.Token);
        lastSignIn = Task.Run(async () =>
        {
            // This does not throw, as SignInAsync reports its failures through the queue. One
            // failed sign-in therefore cannot block the next.
            await previous; // It may still hold the redirect's port.
            await SignInAsync(permissions, done, cancel);
        });
    }

    public void LogOut()
    {
        CancelAttempt();
        token = null;
    }

    public void Get(string pathAndQuery, Action<GraphAnswer> done)
    {
        // Read now, so the request keeps the token it was asked with even if the player signs out
        // meanwhile.
        var bearer = token;
        Task.Run(async () =>
        {
            var answer = await GetAsync(pathAndQuery, bearer);
            callbacks.Post(() => done(answer));
        });
    }

    public void Dispose()
    {
        LogOut();
        if (http.IsValueCreated)
            http.Value.Dispose();
    }

    private void CancelAttempt()
    {
        // Cancelling has to precede disposing, which by itself cancels nothing. Tokens already
        // handed out still read as cancelled afterwards, and the check in SignInAsync relies on
        // that.
        attempt?.Cancel();
        attempt?.Dispose();
        attempt = null;
    }

    private async Task SignInAsync(IReadOnlyList<string> permissions, Action<string?> done, CancellationToken cancel)
    {
        const string Abandoned = "The sign-in was not completed.";
        try
        {
            var granted = await new AuthorizationCodeFlow(provider, launcher, http.Value).RunAsync(permissions, cancel);
            callbacks.Post(() =>
            {
                // The player may have signed out while this answer waited for the frame.
                var wanted = !cancel.IsCancellationRequested;
                // A token from an earlier sign-in stays in use until this point, and survives an
                // attempt that fails.
                if (wanted)
                    token = granted;
                done(wanted ? null : Abandoned);
            });
        }
        catch (Exception failure)
        {
            // A request that outlasts RequestTime also throws an OperationCanceledException, so it
            // is reported as abandoned too.
            callbacks.Post(() => done(failure is OperationCanceledException ? Abandoned : failure.Message));
        }
    }

    private async Task<GraphAnswer> GetAsync(string pathAndQuery, string? bearer)
    {
        if (!IsConfigured)
            return GraphAnswer.Failed("No sign-in provider is set.");

        try
        {
            // The slash ends the host, whatever the path holds.
            var address = $"{provider.GraphUrl.TrimEnd('/')}/{pathAndQuery.TrimStart('/')}";
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            if (bearer is not null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);

            using var response = await http.Value.SendAsync(request);
            return new GraphAnswer(await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
        }
        catch (Exception failure)
        {
            return GraphAnswer.Failed(failure.Message);
        }
    }
}
