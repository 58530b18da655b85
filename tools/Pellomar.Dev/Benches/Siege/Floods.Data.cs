using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Pellomar.Dev.Soak;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using SkiaSharp;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Dev.Benches.Siege;

// What free accounts ask of the database and the file storage.
static partial class Floods
{
    private const int UnreadLinks = 40;

    /// <summary>Twice what one player may hold.</summary>
    private const int UnreadLinksOfOnePlayer = 16;
    private const int ListenersEach = 16;

    /// <summary>Just under what a listened node may hold, so that each write sends it whole to every listener.</summary>
    private const int ListenedCharacters = 7 * 1024;

    private const int UnreadWritesPerSecond = 10;
    private const int Uploaders = 64;
    private const int ListeningAccounts = 1_000;
    private const int SignInsAtOnce = 32;

    /// <summary>
    /// Links that listen to their own node many times over and keep writing it, and never read their socket: all that the
    /// writes earn them waits on the server. Each of many players has one, and one player holds many more than a player may.
    /// Each keeps the keep-alive quiet, and a link that is cut is opened again.
    /// </summary>
    private static Task UnreadLinksAsync(Attack attack)
    {
        var deaf = attack.Way(readBytesPerSecond: 0);
        var holder = NewAccount();
        return Task.WhenAll(
            Enumerable.Range(0, UnreadLinks).Select(_ => Task.Run(() => UnreadLinkAsync(attack, deaf, NewAccount(), "writes")))
                .Concat(Enumerable.Range(0, UnreadLinksOfOnePlayer)
                    .Select(_ => Task.Run(() => UnreadLinkAsync(attack, deaf, holder, "writes_of_one_player")))));
    }

    private static async Task UnreadLinkAsync(Attack attack, SocketTransport deaf, Request.SignIn account, string counted)
    {
        var node = $"{SavedData}/{account.PlayerId}";
        var value = JsonValue.Create(new string('n', ListenedCharacters));
        while (!attack.IsOver)
        {
            var link = attack.Open(deaf, Service.Database, account);
            for (var listener = 0; listener < ListenersEach; listener++)
                link.Send(new Request.Listen(link.NextId, node));
            do
            {
                link.Send(new Request.Write(link.NextId, [new Change($"{node}/note", value.DeepClone())]));
                attack.Done.Add(counted);
                await Task.Delay(TimeSpan.FromSeconds(1.0 / UnreadWritesPerSecond), CancellationToken.None);
            }
            while (!link.HasEnded && !attack.IsOver);
        }
    }

    /// <summary>Players who upload their picture, a valid one of the largest size, again as soon as it was answered.</summary>
    private static async Task PicturesAsync(Attack attack)
    {
        var picture = LargestPicture();
        for (var uploader = 0; uploader < Uploaders; uploader++)
        {
            var account = NewAccount();
            var upload = (RawLink link) => link.Send(new Request.PutFile(link.NextId, $"images/{account.PlayerId}.png", "image/png", picture));
            attack.Open(attack.Way(), Service.Database, account, (link, reply) =>
            {
                if (reply is Reply.Answer)
                    attack.Done.Add("uploads");
                if (reply is Reply.Welcome or Reply.Answer or Reply.Refused)
                    upload(link);
            });
        }

        await attack.UntilOverAsync();
    }

    /// <summary>Noise, which no compression shrinks, on the largest square that stays within what a picture may weigh.</summary>
    private static byte[] LargestPicture()
    {
        for (var side = (int)Math.Sqrt(Protocol.MaxPictureBytes / 4); ; side--)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var noise = new byte[bitmap.ByteCount];
            Random.Shared.NextBytes(noise);
            Marshal.Copy(noise, 0, bitmap.GetPixels(), noise.Length);
            using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            if (file.Size <= Protocol.MaxPictureBytes)
                return file.ToArray();
        }
    }

    /// <summary>Accounts that listen to their own node as often as a player may, and then hold still.</summary>
    private static async Task ListenersAsync(Attack attack)
    {
        using var opening = new SemaphoreSlim(SignInsAtOnce);
        await Task.WhenAll(Enumerable.Range(0, attack.Links(ListeningAccounts)).Select(_ => Task.Run(async () =>
        {
            await opening.WaitAsync(CancellationToken.None);
            try
            {
                var account = NewAccount();
                var link = attack.Open(attack.Way(), Service.Database, account, (_, reply) =>
                {
                    if (reply is Reply.Answer)
                        attack.Done.Add("listeners");
                });
                if (!await SignedInAsync(link, attack.Stop))
                    return;
                for (var listener = 0; listener < ListenersEach; listener++)
                    link.Send(new Request.Listen(link.NextId, $"{SavedData}/{account.PlayerId}"));
            }
            finally
            {
                opening.Release();
            }
        })));
        await attack.UntilOverAsync();
    }

    /// <summary>One client that signs in as somebody new, again and again, a few at a time.</summary>
    private static Task NewAccountsAsync(Attack attack) => Task.WhenAll(Enumerable.Range(0, SignInsAtOnce).Select(_ => Task.Run(async () =>
    {
        while (!attack.IsOver)
        {
            var welcomed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            using var link = attack.Open(attack.Way(), Service.Database, NewAccount(),
                (_, reply) => welcomed.TrySetResult(reply is Reply.Welcome), _ => welcomed.TrySetResult(false));
            if (await Task.WhenAny(welcomed.Task, Task.Delay(Patience)) == welcomed.Task && welcomed.Task.Result)
                attack.Done.Add("accounts");
            else if (!attack.IsOver)
                attack.Refused.Add("not_welcomed");
        }
    })));
}
