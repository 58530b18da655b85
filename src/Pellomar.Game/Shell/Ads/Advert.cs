using Pellomar.Game.Assets;

namespace Pellomar.Game.Shell.Ads;

/// <summary>A tip from one of the animals.</summary>
public sealed record Advert(string Animal, bool ForBeginners, string Headline, string Tip)
{
    public static IReadOnlyList<Advert> All { get; } =
    [
        .. GameAssets.ReadText("Tables/adverts.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(';'))
            .Select(fields => new Advert(fields[0], fields[1] == "beginner", fields[2], fields[3])),
    ];
}
