/*
 * Runs the desktop's social network against a SocialProvider over real HTTP: signing in, reading
 * the graph, signing out and the ways a sign-in fails. Answers come through callbacks, which LogIn
 * and Get turn into tasks, and Pumped keeps the platform going until such a task is done. The
 * clock is fake and moves only where a test advances it, so a sign-in cannot run out by itself.
 */
using System.Net;
using System.Text.Json.Nodes;
using System.Web;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Desktop.Platform;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Tests.Platform;

public sealed class SocialNetworkTests : IAsyncLifetime
{
    private static readonly string[] Permissions = ["public_profile", "email"];

    private readonly SocialProvider provider = new();
    private readonly RecordingDesktop desktop = new() { Browser = SocialProvider.BrowseAsync };
    private readonly FakeTimeProvider clock = new();
    private readonly GameOptions options = new();
    private readonly DesktopPlatform platform;

    /// <summary>
    /// The platform is built before InitializeAsync fills in the options. It shares the object, so
    /// the addresses have to be read at sign-in and not here.
    /// </summary>
    public SocialNetworkTests() => platform = new DesktopPlatform(options, desktop, clock, NullLogger.Instance);

    private ISocialNetwork Network => platform.SocialNetwork;

    public async Task InitializeAsync()
    {
        await provider.StartAsync();
        provider.Configure(options.Social);
    }

    public async Task DisposeAsync()
    {
        platform.Dispose();
        await provider.DisposeAsync();
    }

    [Fact]
    public async Task Signing_in_opens_the_graph_until_the_player_signs_out()
    {
        // A null answer means success; otherwise it is the reason for the failure.
        Assert.Null(await Pumped(LogIn()));
        Assert.True(Network.IsLoggedIn);
        Assert.Equal("public_profile email", provider.Scope);
        Assert.Equal(SocialProvider.UserName, (string?)JsonNode.Parse((await Get("/me")).Text)!["name"]);
        Assert.Equal(provider.Picture, (await Get($"/{SocialProvider.UserId}/picture?type=square")).Body);

        Network.LogOut();

        var refused = await Get("/me");
        Assert.False(Network.IsLoggedIn);
        Assert.NotNull(refused.Error);
        Assert.Empty(refused.Text);
    }

    [Fact]
    public async Task A_redirect_with_another_state_is_turned_away_and_the_real_one_still_counts()
    {
        HttpStatusCode? forged = null;
        // Visits the game's own redirect address with a made-up state first, and only then the
        // real link. The forged status is therefore set before the sign-in can succeed, though the
        // desktop does not await this task.
        desktop.Browser = async link =>
        {
            var redirect = HttpUtility.ParseQueryString(new Uri(link).Query)["redirect_uri"];
            forged = (await SocialProvider.BrowseAsync($"{redirect}?code=stolen&state=guess")).StatusCode;
            await SocialProvider.BrowseAsync(link);
        };

        Assert.Null(await Pumped(LogIn()));
        Assert.Equal(HttpStatusCode.BadRequest, forged);
    }

    [Theory]
    [InlineData("refused", "access_denied")]
    [InlineData("no browser", "No browser")]
    [InlineData("no provider", "No sign-in provider")]
    [InlineData("no token", "404")]
    public async Task A_sign_in_that_fails_says_why(string trouble, string reason)
    {
        provider.MemberAgrees = trouble != "refused";
        desktop.HasPrograms = trouble != "no browser";
        if (trouble == "no provider")
            options.Social.ClientId = "";
        // The provider maps no such path, so the exchange of the code meets a 404 after the
        // browser's part went well.
        if (trouble == "no token")
            options.Social.TokenUrl += "/gone";

        Assert.Contains(reason, await Pumped(LogIn()));
        Assert.False(Network.IsLoggedIn);
    }

    [Fact]
    public async Task A_sign_in_left_open_gives_way_to_the_next_or_runs_out()
    {
        // The desktop still reports the link as opened, but nobody visits it, so both sign-ins
        // stay pending.
        desktop.Browser = null;
        var first = LogIn();
        var second = LogIn();
        // Starting the second sign-in is what ends the first, since the clock has not moved yet.
        Assert.NotNull(await Pumped(first));
        Assert.False(second.IsCompleted);

        clock.Advance(TimeSpan.FromMinutes(5));

        Assert.NotNull(await Pumped(second));
        Assert.False(Network.IsLoggedIn);
    }

    /// <summary>
    /// SetResult throws on a second call, so a sign-in that answered twice would not go unnoticed.
    /// </summary>
    private Task<string?> LogIn()
    {
        var answer = new TaskCompletionSource<string?>();
        Network.LogIn(Permissions, answer.SetResult);
        return answer.Task;
    }

    private Task<GraphAnswer> Get(string path)
    {
        var answer = new TaskCompletionSource<GraphAnswer>();
        Network.Get(path, answer.SetResult);
        return Pumped(answer.Task);
    }

    /// <summary>
    /// Pumps the platform every 5 real milliseconds until the answer is there. The wait is bounded
    /// by real time, as the fake clock stands still; after 30 seconds Delay throws.
    /// </summary>
    private async Task<T> Pumped<T>(Task<T> answer)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        for (; !answer.IsCompleted; platform.Pump())
            await Task.Delay(5, patience.Token);
        return await answer;
    }
}
