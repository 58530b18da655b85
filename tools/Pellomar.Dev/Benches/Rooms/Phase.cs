namespace Pellomar.Dev.Benches.Rooms;

/// <summary>What one relay did while every player sent flat out.</summary>
/// <param name="Servers">The process of the servers alone.</param>
/// <param name="Both">The servers' process and the clients' together.</param>
sealed record Phase(long Echoes, TimeSpan Time, ProcessUsage Servers, ProcessUsage Both)
{
    public double EchoesPerSecond => Echoes / Time.TotalSeconds;

    public double CpuUsPerEcho => Both.Cpu.TotalMicroseconds / Echoes;

    public double ServerCpuUsPerEcho => Servers.Cpu.TotalMicroseconds / Echoes;

    public double BytesPerEcho => (double)Both.AllocatedBytes / Echoes;

    public double ServerBytesPerEcho => (double)Servers.AllocatedBytes / Echoes;

    public double Gen0PerSecond => Both.Gen0Collections / Time.TotalSeconds;
}
