using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Services.Statistics;

/// <summary>The shelf of leaderboard medals and, after them, tournament trophies.</summary>
public sealed class HonorsPopup : Popup
{
    private const float TallestShelf = 760;

    /// <summary>The periods of the medals, by place: those read at the start, and those won since.</summary>
    private readonly SortedSet<string>[] medals =
        [new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal)];

    private List<TournamentMedalStats> trophies = [];

    /// <summary>Says how medals are won, to a player who has none.</summary>
    public required Node InfoText { get; init; }

    public required Func<HonorsEntity> Entity { get; init; }

    /// <summary>Holds the icons.</summary>
    public required Node ParentTransform { get; init; }

    /// <summary>The window on the icons, which grows with them until they have to scroll.</summary>
    public required Node Shelf { get; init; }

    /// <summary>The shelf and whatever else is hidden while there is no icon.</summary>
    public required Node Collection { get; init; }

    public required Sprite GoldMedalImage { get; init; }

    public required Sprite SilverMedalImage { get; init; }

    public required Sprite BronzeMedalImage { get; init; }

    public required Sprite TrophyImage { get; init; }

    public override void Initialize()
    {
        GameBus.GetMedalsFromDB.AddListener(GetMedals);
        GameBus.OnGotMedal.AddListener(GotMedal);
        GameBus.GetTournamentMedalsFromDB.AddListener(GetTournamentMedals);
    }

    protected override void OnAfterUpdate() => Shelf.Height = Math.Min(ParentTransform.Height, TallestShelf);

    private void GetMedals(List<string> gold, List<string> silver, List<string> bronze)
    {
        foreach (var (known, read) in medals.Zip([gold, silver, bronze]))
            known.UnionWith(read);
        Rebuild();
    }

    private void GotMedal(string period, string playerId, int place)
    {
        if (playerId == Info.deviceUniqueIdentifier && medals[place].Add(period))
            Rebuild();
    }

    private void GetTournamentMedals(List<TournamentMedalStats> won)
    {
        trophies = won;
        Rebuild();
    }

    private void Rebuild()
    {
        foreach (var icon in ParentTransform.Children.ToList())
            icon.Destroy();

        Sprite[] pictures = [GoldMedalImage, SilverMedalImage, BronzeMedalImage];
        foreach (var (periods, picture, place) in medals.Zip(pictures, ["1st", "2nd", "3rd"]))
        {
            foreach (var period in periods)
                Add(picture).SetData(period, place);
        }

        foreach (var won in trophies)
        {
            var title = TournamentDataContainer.Instance.GetCurrent(won.ID)?.Title;
            won.medalStats.ForEach(date => Add(TrophyImage).SetDataTournament(date, title));
        }

        InfoText.IsActive = medals.All(periods => periods.Count == 0);
        Collection.IsActive = !InfoText.IsActive || trophies.Count > 0;
    }

    private HonorsEntity Add(Sprite picture)
    {
        var icon = Entity();
        icon.Image.Sprite = picture;
        icon.Node.SetParent(ParentTransform);
        return icon;
    }
}
