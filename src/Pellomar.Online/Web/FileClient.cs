using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Web;

/// <summary>The server's file storage, which holds the pictures of players and bots. Each call makes one attempt.</summary>
public sealed class FileClient
{
    private const int MaxNameLength = 200;

    private readonly DatabaseConnection connection;
    private readonly Inbox inbox;

    internal FileClient(DatabaseConnection connection, Inbox inbox) => (this.connection, this.inbox) = (connection, inbox);

    /// <summary>Stores the player's picture, a PNG, at "images/" + player id + ".png".</summary>
    /// <param name="stored">Hears the file's storage path, such as "/images/ann.png", which stays good for ever.</param>
    public void Put(string path, byte[] content, string contentType, Action<string> stored, Action<string> failed)
    {
        if (content.Length > Protocol.MaxPictureBytes)
            inbox.PostCall(failed, "The file is too large.");
        else
            Ask(path, id => new Request.PutFile(id, path, contentType, [.. content]), stored, failed);
    }

    /// <summary>
    /// Turns a storage path into a link for <see cref="WebRequests.Get"/>. It fails when there is no such file.
    /// </summary>
    public void GetDownloadLink(string path, Action<string> found, Action<string> failed) =>
        Ask(path, id => new Request.GetLink(id, path), found, failed);

    private void Ask(string path, Func<long, Request.Numbered> request, Action<string> answered, Action<string> failed)
    {
        // An opponent chooses the path of their picture, and must not be able to break this link with a huge one.
        if (path.Length > MaxNameLength)
            inbox.PostCall(failed, "The path is too long.");
        else
            connection.Ask(request, value => answered($"{value}"), failed);
    }
}
