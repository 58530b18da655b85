/*
 * Loads the tips table once into records, from which HouseAds picks.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Shell.Ads;

/// <summary>A tip from one of the animals.</summary>
public sealed record Advert(string Animal, bool ForBeginners, string Headline, string Tip)
{
    /// <summary>
    /// A row needs four fields in order: animal, audience, headline and tip.
    /// </summary>
    public static IReadOnlyList<Advert> All { get; } =
    [
        .. TextTable.Rows(GameAssets.ReadText("Tables/adverts.txt"))
            .Select(fields => new Advert(fields[0], fields[1] == "beginner", fields[2], fields[3])),
    ];
}
