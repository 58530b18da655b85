using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Energy;

/// <summary>The stored energy record, in milliseconds since 1970 by the server's clock; 0 where nothing is stored.</summary>
public readonly record struct EnergyEntity(long ServerTime, long TimeToFullEnergy)
{
    public double SecondsToFull => ServerTime == 0 ? 0 : Math.Max(0, TimeToFullEnergy - ServerTime) / 1000.0;

    public static EnergyEntity From(Snapshot record) =>
        new(record.Child(DataBaseKeys.ServerTime).AsLong() ?? 0, record.Child(DataBaseKeys.TimeToFullEnergy).AsLong() ?? 0);

    public JsonObject ToDictionary() =>
        new() { [DataBaseKeys.ServerTime] = ServerTime, [DataBaseKeys.TimeToFullEnergy] = TimeToFullEnergy };
}
