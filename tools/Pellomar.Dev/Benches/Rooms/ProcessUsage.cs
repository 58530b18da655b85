using System.Globalization;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>What a process has spent since it started: processor time on all its threads, bytes allocated, collections.</summary>
readonly record struct ProcessUsage(TimeSpan Cpu, long AllocatedBytes, int Gen0Collections)
{
    public static ProcessUsage OfThisProcess() =>
        new(Environment.CpuUsage.TotalTime, GC.GetTotalAllocatedBytes(), GC.CollectionCount(0));

    public static ProcessUsage Parse(string line) => line.Split(' ') is [var cpu, var allocated, var collections]
        ? new(TimeSpan.FromTicks(long.Parse(cpu, CultureInfo.InvariantCulture)),
            long.Parse(allocated, CultureInfo.InvariantCulture),
            int.Parse(collections, CultureInfo.InvariantCulture))
        : throw new FormatException($"'{line}' is no usage.");

    public static ProcessUsage operator +(ProcessUsage a, ProcessUsage b) =>
        new(a.Cpu + b.Cpu, a.AllocatedBytes + b.AllocatedBytes, a.Gen0Collections + b.Gen0Collections);

    public static ProcessUsage operator -(ProcessUsage a, ProcessUsage b) =>
        new(a.Cpu - b.Cpu, a.AllocatedBytes - b.AllocatedBytes, a.Gen0Collections - b.Gen0Collections);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Cpu.Ticks} {AllocatedBytes} {Gen0Collections}");
}
