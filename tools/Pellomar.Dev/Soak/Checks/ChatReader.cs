using Pellomar.Engine;
using Pellomar.Game.Match.Chat;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Counts the lines that come into view in the opponent's speech bubble. More in a second than anybody can read only cost the
/// frames that show them.
/// </summary>
sealed class ChatReader(string name)
{
    private const int MostASecond = 4;

    private readonly Queue<double> shown = [];
    private App? app;
    private CustomRoomMessage? bubble;
    private string? line;

    /// <summary>Call it after every frame that the game ran.</summary>
    public void Watch(Player player, double now)
    {
        if (player.App != app)
            (app, bubble, line) = (player.App, player.Find<PhotonRoomMessages>().OpponentMessage, null);

        var before = line;
        line = bubble!.Node.IsActive ? bubble.Text.Text : null;
        if (line is not null && line != before)
            shown.Enqueue(now);
        while (shown.TryPeek(out var at) && now - at >= 1)
            shown.Dequeue();
        if (shown.Count > MostASecond)
            throw new ViolationException($"{name}'s game showed {shown.Count} chat lines within a second.", name, Intruder.Name);
    }
}
