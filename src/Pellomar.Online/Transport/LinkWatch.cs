using System.Collections.Concurrent;
using System.Diagnostics;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>
/// Keeps many links alive with one timer, in place of one a socket: it gives up a link that it has heard nothing on for
/// <see cref="Protocol.DeadAfter"/> and, at a client, pings one that it has sent nothing on for <see cref="Protocol.PingAfter"/>.
/// Only clients ping, and the server answers, so a server looks at its links without writing to a quiet one.
/// It also gives up a link whose message has taken longer to come whole than the link's limits allow.
/// </summary>
public sealed class LinkWatch : IDisposable
{
    /// <summary>How often the links are looked at; a deadline is met within this.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(0.25);

    private readonly ConcurrentDictionary<MessageSocket, Action?> links = new();
    private readonly Timer timer;

    public LinkWatch() => timer = new Timer(_ => Look(), null, Period, Period);

    /// <summary>Looks after the socket from now on, pinging it with <paramref name="ping"/> if that is given.</summary>
    public void Add(MessageSocket socket, Action? ping) => links[socket] = ping;

    public void Remove(MessageSocket socket) => links.TryRemove(socket, out _);

    public void Dispose() => timer.Dispose();

    private void Look()
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var (socket, ping) in links)
        {
            if (socket.QuietFor(now, heard: true) >= Protocol.DeadAfter || socket.IsOverdue(now))
                socket.GiveUp();
            else if (ping is not null && socket.QuietFor(now, heard: false) >= Protocol.PingAfter)
                ping();
        }
    }
}
