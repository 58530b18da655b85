/*
 * Checks that a reader on a slow line keeps hearing its own words promptly while its opponent
 * floods the room with text that grows sixfold when escaped. Ann creates the room and reads at a
 * limited pace; mallory joins and floods it for three seconds while ann says a numbered word every
 * fifth of a second. Each word's time of sending is kept under its text, and the reading callback
 * subtracts it when the word comes back. The signals order the steps: room joined, opponent
 * entered, last word heard.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Hosting;
using Pellomar.Server.Tests.Support;
using static Pellomar.Server.Tests.Support.PacedSocket;

namespace Pellomar.Server.Tests.Hosting;

public sealed class EscapedFloodTests : IDisposable
{
    /// <summary>A poor mobile line.</summary>
    private const double LineBytesPerSecond = 32_000;

    /// <summary>Each escapes to 6 bytes in the echo, so that a change of them comes to 12,000 bytes.</summary>
    private const string Escaping = "<é\0\"";

    private const int Letters = 2_000;

    /// <summary>A room's flood allowance as it stood in characters: 64 Ki at once, and 16 Ki a second.</summary>
    private const int OldBurst = 32;

    /// <summary>
    /// Eight changes a second make 16,000 characters but 96,000 bytes once escaped, three times
    /// what the line carries.
    /// </summary>
    private static readonly TimeSpan OldPace = TimeSpan.FromSeconds(0.125);

    /// <summary>
    /// The longest a word may take to come back.
    /// </summary>
    private static readonly TimeSpan Present = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan FloodTime = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan WordPace = TimeSpan.FromSeconds(0.2);

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_reader_on_a_slow_line_hears_its_own_words_within_a_second_whatever_its_opponent_sends()
    {
        using var server = EmbeddedServer.Start(folder.Path, NullLoggerFactory.Instance);
        var clock = Stopwatch.StartNew();
        // Written by the test and read by the reading callback, which may run at the same time.
        ConcurrentDictionary<string, TimeSpan> said = [];
        ConcurrentBag<TimeSpan> lags = [];
        var (joined, entered, done) = (NewSignal(), NewSignal(), NewSignal());
        var floodHeard = 0;

        using var ann = await OpenAsync(server, "ann", new Request.CreateRoom("2", "lobby", new(2, new() { ["C0"] = 1 })));
        var reading = ReadAsync(ann, LineBytesPerSecond, reply =>
        {
            switch (reply)
            {
                case Reply.RoomJoined:
                    joined.TrySetResult();
                    break;
                case Reply.PlayerEntered:
                    entered.TrySetResult();
                    break;
                case Reply.PropertiesChanged { Properties: [{ Key: "ann_Word", Value: var word }] }:
                    // The lag is recorded before the signal is set, so that the last word is among
                    // those measured below.
                    lags.Add(clock.Elapsed - said[word]);
                    if (word == "END")
                        done.TrySetResult();
                    break;
                case Reply.PropertiesChanged:
                    Interlocked.Increment(ref floodHeard);
                    break;
            }
        });
        // Mallory joins a random room, so ann's must exist first.
        await joined.Task.WaitAsync(LiveClient.Patience);

        using var mallory = await OpenAsync(server, "mallory", new Request.JoinRandomRoom("2", "lobby", "C0 >= 0"));
        _ = ReadAsync(mallory, double.PositiveInfinity, _ => { });
        await entered.Task.WaitAsync(LiveClient.Patience);
        var flooding = FloodAsync(mallory);

        // Words go on for as long as the flood does, about 15 of them in three seconds.
        for (var word = 0; !flooding.IsCompleted; word++)
        {
            await Say($"W{word}");
            await Task.Delay(WordPace);
        }

        await Say("END");
        // Waits up to five seconds, and yields a flag rather than throwing, so that the assertions
        // below can say what went wrong.
        var heardInTime = await Task.WhenAny(done.Task, Task.Delay(FloodTime + Present + Present)) == done.Task;

        // Without this the test would pass if no flood had reached ann at all.
        Assert.True(floodHeard > 0, "The flood never reached the reader.");
        Assert.True(heardInTime, "The reader's own last word had not come back seconds later.");
        Assert.False(reading.IsCompleted);
        Assert.InRange(lags.Max(), TimeSpan.Zero, Present);

        async Task Say(string word)
        {
            // Noted before sending, since the echo could otherwise arrive before its entry exists.
            said[word] = clock.Elapsed;
            await SendAsync(ann, new Request.SetProperties([new("ann_Word", word)]));
        }
    }

    /// <summary>
    /// Continuations run elsewhere, so that setting a signal in the reading callback does not run
    /// the test's next steps there and hold up the reading.
    /// </summary>
    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Changes of escaping text, within what the room allowed before, for a while; being cut off does not end it sooner, so
    /// that the reader goes on saying its words as long.
    /// </summary>
    private static async Task FloodAsync(WebSocket socket)
    {
        var text = string.Concat(Enumerable.Repeat(Escaping, Letters / Escaping.Length));
        var change = new Request.SetProperties([new("mallory_RoomMessage", text)]);
        // The first 32 changes go out without a pause, 384,000 bytes escaped, or 12 seconds of the
        // slow line; after that each is followed by a pause. A failed send pauses too, or the loop
        // would spin once the link is cut.
        for (var (sent, clock) = (0, Stopwatch.StartNew()); clock.Elapsed < FloodTime; sent++)
        {
            if (!await TrySendAsync(socket, change))
                await Task.Delay(OldPace);
            else if (sent >= OldBurst)
                await Task.Delay(OldPace);
        }
    }

    private static async Task<ClientWebSocket> OpenAsync(EmbeddedServer server, string playerId, Request enter)
    {
        // Only sends the requests; the caller must start reading to learn their outcome, and
        // disposes of the socket.
        var socket = await PacedSocket.OpenAsync(server, Service.Rooms);
        await SendAsync(socket, new Request.SignIn(playerId, RawLink.Secret));
        await SendAsync(socket, enter);
        return socket;
    }
}
