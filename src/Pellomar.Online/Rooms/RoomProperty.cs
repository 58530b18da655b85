using System.Globalization;
using System.Text.Json.Serialization;

namespace Pellomar.Online.Rooms;

/// <summary>One key of a room with its value. A number is held as its decimal text.</summary>
[method: JsonConstructor]
public sealed record RoomProperty(string Key, string Value)
{
    public RoomProperty(string key, int value)
        : this(key, value.ToString(CultureInfo.InvariantCulture))
    {
    }
}
