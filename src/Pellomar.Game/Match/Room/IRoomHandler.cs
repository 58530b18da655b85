/*
 * A contract to connect and to leave a room; neither call returns a result.
 */
namespace Pellomar.Game.Match.Room;

public interface IRoomHandler
{
    void Connect();

    void LeaveRoom();
}
