using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>Makes the label on its node follow the chosen tab, wherever in the scene it stands.</summary>
public sealed class LeaderboardText : Component
{
    public static string TitleOf(string tabName) =>
        tabName == "Rating" ? tabName : $"Total words found {tabName.ToLowerInvariant()}";

    public void SetNewName(string name)
    {
        Log.Info($"SET NEW NAME: {name}");
        Node.Require<Label>().Text = TitleOf(name);
    }

    protected override void OnStart() => GameBus.OnLeaderboardChange.AddListener(SetNewName);
}
