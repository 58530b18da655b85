/*
 * Holds the server's fixed paths and picks a link's path by its service.
 */
using Pellomar.Online.Transport;

namespace Pellomar.Online.Wire;

/// <summary>The paths that the game's server answers.</summary>
public static class Routes
{
    public const string Health = "/health";
    public const string Files = "/files/";
    public const string Analytics = "/Games/Lintavo/analytics.php";

    /// <summary>
    /// Every service but Rooms gets the database path.
    /// </summary>
    public static string Link(Service service) => service == Service.Rooms ? "/link/rooms" : "/link/database";
}
