using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Services.Statistics;

/// <summary>The shelf of leaderboard medals and, after them, tournament trophies.</summary>
public sealed class HonorsPopup : Popup
{
    private const float TallestShelf = 760;

    private (List<string> Gold, List<string> Silver, List<string> Bronze) medals = ([], [], []);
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
        GameBus.GetTournamentMedalsFromDB.AddListener(GetTournamentMedals);
    }

    protected override void OnAfterUpdate() => Shelf.Height = Math.Min(ParentTransform.Height, TallestShelf);

    private void GetMedals(List<string> gold, List<string> silver, List<string> bronze)
    {
        medals = (gold, silver, bronze);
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

        medals.Gold.ForEach(period => Add(GoldMedalImage).SetData(period, "1st"));
        medals.Silver.ForEach(period => Add(SilverMedalImage).SetData(period, "2nd"));
        medals.Bronze.ForEach(period => Add(BronzeMedalImage).SetData(period, "3rd"));
        foreach (var won in trophies)
        {
            var title = TournamentDataContainer.Instance.GetCurrent(won.ID)?.Title;
            won.medalStats.ForEach(date => Add(TrophyImage).SetDataTournament(date, title));
        }

        InfoText.IsActive = medals is ([], [], []);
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
