using Pellomar.Game.Platform;
using Pellomar.Online;
using Pellomar.Online.Database;

namespace Pellomar.Game.Framework;

/// <summary>What the running app was handed: its connection, its platform and its settings.</summary>
public static class Outside
{
    public static OnlineClient Online => App.Current.Service<OnlineClient>();

    public static DatabaseClient Database => Online.Database;

    public static IPlatform Platform => App.Current.Service<IPlatform>();

    public static GameOptions Options => App.Current.Service<GameOptions>();
}
