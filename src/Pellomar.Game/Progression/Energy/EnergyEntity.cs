namespace Pellomar.Game.Progression.Energy;

/// <summary>The stored energy record, in milliseconds since 1970 by the server's clock; 0 where nothing is stored.</summary>
public readonly record struct EnergyEntity(long ServerTime, long TimeToFullEnergy)
{
    public double SecondsToFull => ServerTime != 0 && ServerTime < TimeToFullEnergy ? (TimeToFullEnergy - ServerTime) / 1000.0 : 0;
}
