using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Hosting;

/// <summary>
/// What a link may hold of a message on its way: a few KB before it signs in, a game's longest write after, and only a picture
/// more; and each for no longer than a slow line takes to send it.
/// </summary>
static class LinkMessages
{
    public static int MostBytes(ServerLimits limits) => Math.Max(limits.PictureMessageBytes, limits.MessageBytes);

    public static IncomingLimits Limits(ServerLimits limits, SharedTotal unfinished, Func<bool> isSignedIn) => new(
        start => !isSignedIn() ? limits.UnsignedMessageBytes
            : RequestOutline.OpAtStart(start) == Request.PutFileOp ? limits.PictureMessageBytes
            : limits.MessageBytes,
        TimeSpan.FromSeconds(limits.MessageSeconds),
        unfinished);
}
