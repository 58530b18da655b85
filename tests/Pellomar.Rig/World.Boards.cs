using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Leaderboards;

namespace Pellomar.Rig;

public sealed partial class World
{
    /// <summary>Puts an entry on a board such as "Day-2026-03-10", as a match would have left it.</summary>
    public void SeedWords(string board, string id, string name, int words, long time = 1) =>
        Network.Set(
            $"{DataBaseKeys.LeaderboardWords}/{board}/{id}",
            new LeaderboardEntity(name, words, JsonValue.Create(time)).ToWordsDictionary());
}
