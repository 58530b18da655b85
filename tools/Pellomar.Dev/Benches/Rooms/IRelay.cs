namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The players of a server that echoes numbers to both players of a room. Disposing it closes their connections.</summary>
interface IRelay : IAsyncDisposable
{
    /// <summary>Connects one player, seat 0 before seat 1, and answers with their way to send.</summary>
    Task<Action<int>> JoinAsync(int room, int seat, Action<int> heard);
}
