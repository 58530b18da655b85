using System.Text.Json;
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

/// <summary>A social network with one member. Like a game with no provider set, it starts out not configured.</summary>
public sealed class FakeSocialNetwork(Action<Action> later) : ISocialNetwork
{
    public bool IsConfigured { get; set; }

    public bool IsAppInstalled { get; set; }

    public bool IsLoggedIn { get; private set; }

    public string UserId { get; set; } = "10042";

    public string UserName { get; set; } = "Sam Social";

    /// <summary>The member's encoded picture. Null makes the request for it fail.</summary>
    public byte[]? Picture { get; set; }

    /// <summary>When set, signing in fails with this reason.</summary>
    public string? Refusal { get; set; }

    /// <summary>The permissions asked for, one entry a sign-in.</summary>
    public List<IReadOnlyList<string>> LogIns { get; } = [];

    public List<string> Requests { get; } = [];

    public void LogIn(IReadOnlyList<string> permissions, Action<string?> done)
    {
        LogIns.Add(permissions);
        later(() =>
        {
            var error = IsConfigured ? Refusal : "No provider is set.";
            IsLoggedIn = error is null;
            done(error);
        });
    }

    public void LogOut() => IsLoggedIn = false;

    public void Get(string pathAndQuery, Action<GraphAnswer> done)
    {
        Requests.Add(pathAndQuery);
        later(() => done(Answer(pathAndQuery.Split('?')[0])));
    }

    private GraphAnswer Answer(string path)
    {
        if (path == "/me" && IsLoggedIn)
            return new GraphAnswer(JsonSerializer.SerializeToUtf8Bytes(new { name = UserName, id = UserId }));
        if (path == $"/{UserId}/picture" && Picture is not null)
            return new GraphAnswer(Picture);
        return GraphAnswer.Failed("Not found.");
    }
}
