using System.Text;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>What a link that has not signed in may say to the server's own program.</summary>
public sealed class UnsignedLinkTests : IDisposable
{
    private const string SignInFirst = "Sign in first.";
    private const string Malformed = "The request is malformed.";

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Anything but a sign-in or a ping is refused on its kind alone, before it is decoded: a picture whose content is no
    /// base64 hears that it must sign in first, and only once it has is it found malformed.
    /// </summary>
    [Fact]
    public async Task Before_sign_in_only_a_sign_in_and_a_ping_are_decoded_and_the_rest_refused_unread()
    {
        using var server = new ServerProcess("--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        using var link = await FrameLink.OpenAsync(await server.AddressAsync());
        const string picture = """{"op":"put-file","id":5,"path":"images/eve.png","type":"image/png","content":"!not base64!"}""";
        (string Text, Reply Refusal)[] unread =
        [
            (picture, new Reply.Refused(5, SignInFirst)),
            ("""{"content":"!not base64!","id":6,"op":"put-file"}""", new Reply.Refused(6, SignInFirst)),
            ("""{"op":"read","id":7,"path":12}""", new Reply.Refused(7, SignInFirst)),
            ("""{"op":"join-random-room","lobby":[]}""", new Reply.NoRoom(SignInFirst)),
            ("""{"op":"no-such-kind","id":8}""", new Reply.Refused(8, SignInFirst)),
        ];

        foreach (var (text, refusal) in unread)
        {
            await link.SendAsync(Encoding.UTF8.GetBytes(text), isFinal: true);
            Assert.Equal(refusal, await link.ReceiveAsync());
        }

        await link.SendAsync(new Request.Ping());
        Assert.IsType<Reply.Pong>(await link.ReceiveAsync());
        await link.SignInAsync("eve");
        await link.SendAsync(Encoding.UTF8.GetBytes(picture), isFinal: true);
        Assert.Equal(new Reply.Refused(5, Malformed), await link.ReceiveAsync());
    }
}
