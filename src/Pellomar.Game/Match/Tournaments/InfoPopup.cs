using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The rules of the tournament that is its input, and what each win pays.</summary>
public sealed class InfoPopup : Popup
{
    public required TournamentPictures Pictures { get; init; }

    public required Label TitleText { get; init; }

    public required Label DescriptionText { get; init; }

    public required Func<WinItem> RowTemplate { get; init; }

    public required Node RowRoot { get; init; }

    protected override void OnShowing(object[]? inData)
    {
        if (inData is not [TournamentData data, ..])
            return;

        // The last showing's rows stay until now, so that the panel keeps its size while it fades out.
        RowRoot.DestroyChildren();
        Pictures.Show(data);
        (TitleText.Text, DescriptionText.Text) = (data.Heading, data.Description);
        for (var win = 1; win <= data.CoinRewards.Count; win++)
            RowRoot.AddChild(RowTemplate()).Init(win, data.CoinsFor(win), data.BagFor(win));
    }
}
