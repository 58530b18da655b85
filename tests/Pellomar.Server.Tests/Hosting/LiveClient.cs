/*
 * Lets a test drive clients by hand against a running server. Nothing here pumps a client in the
 * background: PumpUntil pumps the given ones in turn until a condition holds, and Await builds on
 * it to turn a callback into a task.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online;
using Pellomar.Online.Transport;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>Drives clients on the real network and the real clock.</summary>
static class LiveClient
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static OnlineClient SignIn(ITransport transport, string folder, string playerId)
    {
        var client = new OnlineClient(transport, folder, TimeProvider.System, NullLogger.Instance);
        client.SignIn(playerId);
        return client;
    }

    /// <summary>
    /// The condition is checked before the first pump, so one that already holds returns at once.
    /// </summary>
    public static async Task PumpUntil(Func<bool> reached, params OnlineClient[] clients)
    {
        for (var waited = Stopwatch.StartNew(); !reached(); await Task.Delay(2))
        {
            Assert.True(waited.Elapsed < Patience, "Waited in vain.");
            Array.ForEach(clients, client => client.Pump());
        }
    }

    /// <summary>
    /// Pumps this client alone, so the answer must not depend on another client being pumped
    /// meanwhile.
    /// </summary>
    public static async Task<T> Await<T>(this OnlineClient client, Action<Action<T>> call)
    {
        List<T> answers = [];
        call(answers.Add);
        await PumpUntil(() => answers.Count > 0, client);
        return answers[0];
    }
}
