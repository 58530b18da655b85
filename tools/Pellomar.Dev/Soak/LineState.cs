using Pellomar.Rig.Network;

namespace Pellomar.Dev.Soak;

/// <summary>The state of a person's connection, which outlasts a run of the game.</summary>
readonly record struct LineState(TimeSpan Delay, bool IsDown, bool FailsReads)
{
    public void ApplyTo(MemoryTransport transport) =>
        (transport.Delay, transport.Reachable, transport.FailReads) = (Delay, !IsDown, FailsReads ? _ => true : null);
}
