using System.Text.Json;
using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig.Network;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Dev.Benches.Siege;

// Messages that the server should never have to hold or read whole.
static partial class Floods
{
    private const int UnfinishedAccounts = 90;
    private const int UnfinishedAddresses = 5;

    /// <summary>As many links as one player may hold.</summary>
    private const int LinksAPlayer = 8;

    /// <summary>Just under the longest message that the line takes.</summary>
    private const int UnfinishedCharacters = 1_500_000;

    private const int UnsignedPictureLinks = 16;
    private const int PicturesInFlight = 4;

    /// <summary>
    /// Links that sign in, each as one of the players that the attacker made beforehand, and then start a write that they
    /// never finish: its first frame, all but the end of a message as long as the line takes, after which the link only
    /// answers the server's pings. A link that the server ends is opened again.
    /// </summary>
    private static async Task<Func<Task>> PrepareUnfinishedAsync(Attack attack)
    {
        var accounts = await MakeAccountsAsync(attack, UnfinishedAccounts);
        var whole = Protocol.Encode(new Request.Write(1, [new Change($"{SavedData}/x/note", JsonValue.Create("u"))]));
        var start = whole[..(whole.LastIndexOf("\"u\"", StringComparison.Ordinal) + 1)];
        var frame = RawFrames.TextFrame(start + new string('u', UnfinishedCharacters - start.Length), isFinal: false);
        var ways = Enumerable.Range(0, UnfinishedAddresses).Select(address => attack.Way(address)).ToArray();
        return () => KeepOpenAsync(attack, attack.Links(accounts.Length * LinksAPlayer), async slot =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            SocketLink link = null!;
            link = ways[slot % ways.Length].Connect(Service.Database, text =>
            {
                var reply = Decoded(text);
                if (reply is Reply.Welcome)
                {
                    link.SendUnfinished(frame);
                    attack.Done.Add("unfinished_messages", 1);
                    attack.Done.Add("unfinished_mb", frame.Length / (1024.0 * 1024));
                }
                else if (reply is not null)
                {
                    attack.CountRefusal(reply);
                }
            }, _ => ended.TrySetResult());
            return await SignedInAsync(attack, link, accounts[slot % accounts.Length], ended.Task);
        }, Reopening);
    }

    /// <summary>
    /// Links of a few addresses that never sign in and send the largest picture as fast as they are answered, a few at a
    /// time, each refused only once the server has read it.
    /// </summary>
    private static Task PicturesBeforeSignInAsync(Attack attack)
    {
        var put = Protocol.Encode(new Request.PutFile(1, "images/nobody.png", "image/png", LargestPicture()));
        var frame = RawFrames.TextFrame(put);
        return KeepOpenAsync(attack, attack.Links(FewAddresses * UnsignedPictureLinks), async slot =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            SocketLink link = null!;
            link = attack.Way(slot % FewAddresses).Connect(Service.Database, text =>
            {
                if (Decoded(text) is { } reply)
                    attack.CountRefusal(reply);
                link.SendFrame(frame);
                attack.Done.Add("pictures_sent");
                attack.Done.Add("picture_mb_sent", put.Length / (1024.0 * 1024));
            }, _ => ended.TrySetResult());
            await OpenedAsync(attack, link, ended.Task);
            for (var i = 0; i < PicturesInFlight; i++)
                link.SendFrame(frame);
            return ended.Task;
        }, QuickReopening);
    }

    /// <summary>
    /// Once the link is open, to be closed when the flood is over unless it has <paramref name="ended"/> before; a link that
    /// could not be opened is let go.
    /// </summary>
    private static async Task OpenedAsync(Attack attack, SocketLink link, Task ended)
    {
        var registration = attack.Stop.Register(link.Dispose);
        _ = ended.ContinueWith(_ => registration.Dispose(), TaskScheduler.Default);
        try
        {
            await link.Opened;
        }
        catch
        {
            await registration.DisposeAsync();
            link.Dispose();
            throw;
        }
    }

    /// <summary>The link opened and its sign-in sent; answers with <paramref name="ended"/>, the task that ends with it.</summary>
    private static async Task<Task> SignedInAsync(Attack attack, SocketLink link, Request.SignIn account, Task ended)
    {
        await OpenedAsync(attack, link, ended);
        link.Send(Protocol.Encode(account));
        return ended;
    }

    /// <summary>The reply that a text is, or null for one that is none.</summary>
    private static Reply? Decoded(string text)
    {
        try
        {
            return Protocol.DecodeReply(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
