using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Server.Access;
using Pellomar.Server.Database;
using Pellomar.Server.Seed;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Web;

/// <summary>
/// The file storage. A download link carries the hash of its file, which only a signed-in player is told. It names no host,
/// so it stays good when the server moves to another port.
/// </summary>
sealed class Pictures(Store store, ServerLimits limits, TimeProvider time)
{
    private const double AddressBurstShare = 10;

    /// <summary>Those of the pictures that come with the server, which are few and never change.</summary>
    private static readonly ConcurrentDictionary<string, string> SeedTokens = new();

    private readonly Allowance players = new(Rate.PerHour(limits.PicturesPerHour), time);

    /// <summary>
    /// An address spends its hour's pictures over the hour: at once it may upload a tenth of them, or one player's hour,
    /// since each is a durable write that the players' own writes would wait behind.
    /// </summary>
    private readonly Allowance addresses = new(
        Rate.PerHour(
            limits.PicturesPerAddressPerHour,
            Math.Max(limits.PicturesPerHour, limits.PicturesPerAddressPerHour / AddressBurstShare)),
        time);

    /// <summary>The players and addresses whose budgets are spent.</summary>
    internal int Held => players.Count + addresses.Count;

    /// <param name="address">Where the link comes from, which may upload only so many pictures.</param>
    public string Put(string playerId, string address, string path, string contentType, byte[] content)
    {
        var own = $"images/{playerId}.png";
        if (Normal(path) != own)
            throw new RefusedException($"{playerId} may write only {own}.");
        if (content.Length > Protocol.MaxPictureBytes)
            throw new RefusedException("The file is too large.");

        // Looking at the stored picture is a store call too, so a budget that is spent refuses before it; and since comparing
        // reads it, even one that is the same again spends the budget. A game uploads its player's picture at a sign-in, far
        // less often than the budget allows. The same one is not checked or written.
        if (!players.TryTake(playerId))
            throw new PicturesSpentException($"A player uploads up to {limits.PicturesPerHour} pictures an hour. Try again later.");

        // The player's own try is spent even so: one who goes on past a neighbour's flood soon reaches their own budget.
        if (!addresses.TryTake(address))
        {
            throw new RefusedException(
                $"The players of one address upload up to {limits.PicturesPerAddressPerHour} pictures an hour. Try again later.");
        }

        if (contentType == Png.ContentType && store.GetFile(own) is { } stored && stored.AsSpan().SequenceEqual(content))
            return "/" + own;

        if (contentType != Png.ContentType || !Png.IsSound(content))
            throw new RefusedException($"A picture is a PNG of up to {Png.MaxSide} pixels a side.");

        store.PutFile(own, content, Token(content));
        return "/" + own;
    }

    /// <summary>A link to the file, which costs what a read costs: its token is kept beside it, not computed again.</summary>
    public string LinkTo(string path)
    {
        path = Normal(path);
        var token = store.TokenOf(path) ?? FirstToken(path) ?? throw new RefusedException("There is no such file.");
        return $"{Routes.Files}{path}?token={token}";
    }

    /// <summary>
    /// The file, for anyone who holds its link. The token is held against the one kept beside the file before the file is
    /// read, so that a wrong one costs a look-up and no read or hash.
    /// </summary>
    public WebAnswer Download(RouteCall call)
    {
        var path = Normal(call.Rest);
        return (store.TokenOf(path) ?? FirstToken(path)) is { } token && Opens(call.Parameter("token"), token) && Find(path) is { } content
            ? new WebAnswer(200, call.Rest.EndsWith(".jpg", StringComparison.Ordinal) ? "image/jpeg" : Png.ContentType, content)
            : WebAnswer.Plain(404, "There is no such file.");
    }

    private static string Normal(string path) => TreePath.Parse(path).ToString();

    private static string Token(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content));

    private static bool Opens(string given, string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(token));

    /// <summary>
    /// The token of a file that has none kept: one stored before tokens were, which is then kept, or one of the server's own.
    /// </summary>
    private string? FirstToken(string path)
    {
        if (store.GetFile(path) is { } stored)
        {
            var token = Token(stored);
            store.KeepToken(path, token);
            return token;
        }

        return SeedData.Image(path) is { } seeded ? SeedTokens.GetOrAdd(path, _ => Token(seeded)) : null;
    }

    private byte[]? Find(string path) => store.GetFile(path) ?? SeedData.Image(path);
}
