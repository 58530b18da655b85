using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using SkiaSharp;

namespace Pellomar.Dev.Soak;

// What it asks of the server beyond a game's pace: pictures, reads and accounts.
sealed partial class Intruder
{
    private const float BudgetFloodSeconds = 3;
    private const int UploadsPerFrame = 4;
    private const int PictureSide = 64;
    private const int ReadingLinks = 4;
    private const int ReadsPerFrame = 2;
    private const int AccountsPerFrame = 16;
    private const int MostNewAccounts = 400;

    /// <summary>Characters of its own data that it reads over and over, written a chunk of leaves at a time.</summary>
    private const int ReadHeap = 512 * 1024;

    private const int LeavesAChunk = 1_000;

    /// <summary>About what a chunk's leaves hold, which is under what one write may.</summary>
    private const int ChunkCharacters = 50 * LeavesAChunk;

    private int newAccounts;

    /// <summary>Uploads a new picture after another, as fast as its link takes them.</summary>
    private IEnumerable<float> Snapshots()
    {
        soak.Tally.Count(Deed.PictureFloods);
        using var data = new RawLink(transport, Service.Database).SignIn(signIn);
        foreach (var pause in Until(() => data.IsSignedIn || data.HasEnded, 5))
            yield return pause;

        List<long> ids = [];
        for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end && data.IsSignedIn && !data.HasEnded;)
        {
            for (var i = 0; i < UploadsPerFrame; i++)
            {
                ids.Add(data.NextId);
                data.Send(new Request.PutFile(ids[^1], $"images/{Id}.png", "image/png", Picture()));
            }

            yield return NextFrame;
        }

        foreach (var pause in Until(() => ids.TrueForAll(data.HasReplied) || data.HasEnded, 5))
            yield return pause;
        var stored = ids.Count(id => data.HasReplied(id) && data.RefusalOf(id) is null);
        var budget = soak.World.Network.Server.Limits.PicturesPerHour;
        if (stored > budget)
            throw new ViolationException($"The server stored {stored:N0} pictures of {Name}'s within seconds.", Name);

        Note($"had {stored} of {ids.Count} pictures stored: {ids.Select(data.RefusalOf).LastOrDefault(reason => reason is not null)}");
    }

    /// <summary>Fills its data with a heap, and reads it whole from link after link, as fast as they take it.</summary>
    private IEnumerable<float> Pore()
    {
        soak.Tally.Count(Deed.ReadFloods);
        var (answered, busy) = (0L, 0);
        List<RawLink> links = [];
        try
        {
            for (var link = 0; link < ReadingLinks; link++)
            {
                links.Add(new RawLink(transport, Service.Database, reply =>
                {
                    if (reply is Reply.Answer { Value: not null } answer)
                        answered += answer.Value.ToJsonString().Length;
                    busy += reply is Reply.Unavailable ? 1 : 0;
                }).SignIn(signIn));
            }

            foreach (var pause in Until(() => links.TrueForAll(link => link.IsSignedIn || link.HasEnded), 5))
                yield return pause;
            foreach (var pause in FillForReading(links[0]))
                yield return pause;

            answered = 0;
            var started = soak.Time;
            for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end && links.Exists(link => !link.HasEnded);)
            {
                foreach (var link in links)
                {
                    for (var i = 0; i < ReadsPerFrame; i++)
                        link.Send(new Request.Read(link.NextId, OwnData));
                }

                yield return NextFrame;
            }

            yield return 1;
            var limits = soak.World.Network.Server.Limits;
            var allowed = limits.ReadCharactersBurst + ((soak.Time - started) * limits.ReadCharactersPerSecond) + ReadHeap;
            if (answered > 2 * allowed)
            {
                throw new ViolationException(
                    $"The server gave {Name} {answered:N0} characters of its data within {soak.Time - started:F0} s.", Name);
            }

            Note($"read {answered:N0} characters of its own, and heard {busy} times that the server was busy");
        }
        finally
        {
            links.ForEach(link => link.Dispose());
        }
    }

    private IEnumerable<float> FillForReading(RawLink data)
    {
        var chunk = new JsonObject();
        for (var leaf = 0; leaf < LeavesAChunk; leaf++)
            chunk[$"r{leaf}"] = new string('r', 40);

        for (var part = 0; part * ChunkCharacters < ReadHeap && !data.HasEnded; part++)
        {
            var id = Write(data, $"{OwnData}/read/{part}", chunk.DeepClone());
            foreach (var pause in Until(() => data.HasReplied(id) || data.HasEnded, 5))
                yield return pause;
            if (data.RefusalOf(id) is { } refusal)
            {
                Note($"may not fill its data for reading: {refusal}");
                yield break;
            }
        }
    }

    /// <summary>Signs in as one new player after another, from the one address that it has.</summary>
    private IEnumerable<float> Multiply()
    {
        soak.Tally.Count(Deed.AccountFloods);
        var (tried, welcomed) = (0, 0);
        List<RawLink> links = [];
        try
        {
            for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end && tried < MostNewAccounts;)
            {
                for (var i = 0; i < AccountsPerFrame; i++, tried++)
                {
                    var account = new Request.SignIn($"{Id}-n{++newAccounts}", Random.GetHexString(64, lowercase: true));
                    links.Add(new RawLink(transport, Service.Database).SignIn(account));
                }

                yield return NextFrame;
                Settle();
            }

            foreach (var pause in Until(() => links.TrueForAll(link => link.IsSignedIn || link.HasEnded), 5))
                yield return pause;
            Settle();
        }
        finally
        {
            links.ForEach(link => link.Dispose());
        }

        // Within seconds, little of the budget refills: it holds what a minute gives, and a refill of a few.
        Note($"has {welcomed} new accounts of {tried} tried");
        var limits = soak.World.Network.Server.Limits;
        if (welcomed > limits.AccountsPerAddressPerMinute * (1 + BudgetFloodSeconds / 60) + 1)
            throw new ViolationException($"The server made {welcomed} accounts for {Name} within seconds, from one address.", Name);

        void Settle() => links.RemoveAll(link =>
        {
            if (!link.IsSignedIn && !link.HasEnded)
                return false;

            welcomed += link.IsSignedIn ? 1 : 0;
            link.Dispose();
            return true;
        });
    }

    private byte[] Picture()
    {
        using var bitmap = new SKBitmap(PictureSide, PictureSide);
        var pixels = new byte[PictureSide * PictureSide * 4];
        Random.NextBytes(pixels);
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
