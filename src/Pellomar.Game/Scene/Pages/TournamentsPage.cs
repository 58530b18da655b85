/*
 * Builds the tournament list and the lock panel that lies over it. Build hands TournamentsScreen
 * the Item template, the list to put items in, the lock, and a callback that writes a rating into
 * the lock's bar. Item makes one banner and wires its widgets to a TournamentItem.
 */
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>The open tournaments, under a lock until the player's rating is high enough.</summary>
static class TournamentsPage
{
    private const int RequiredRating = TournamentsScreen.RequiredRating;

    /// <summary>Four fill the page.</summary>
    private const float ItemHeight = 366;

    public static TournamentsScreen Build()
    {
        var list = Column().Padded(Theme.Margin);
        // The bar and its text come back as locals because the ShowRating lambda captures them,
        // which C# forbids for out parameters. The cast there keeps the fraction: half the
        // required rating fills 0.5, where whole numbers would give 0.
        var restriction = Lock(out var fill, out var progress);
        return new TournamentsScreen
        {
            ItemTemplate = Item,
            ListParent = list.Node,
            RestrictionPanel = restriction,
            ShowRating = rating =>
                (fill.FillAmount, progress.Text) = ((float)rating / RequiredRating, $"{rating}/{RequiredRating}"),
        }.Named("page.tournaments").Holding(Scroll(list).Fill(), restriction);
    }

    /// <summary>
    /// Blocking keeps the pointer from the list beneath, so the lock must stay after the scroll
    /// view among the page's children.
    /// </summary>
    private static Node Lock(out Box fill, out Label progress) =>
        Group("tournaments.lock").Fill().Blocking().Holding(
            Shape(Theme.Shade, Theme.LargeRadius).Fill(Theme.Margin / 2),
            Panel(
                Icon("lock", 220),
                Title($"Reach a rating of {RequiredRating}", 56),
                Body("Win matches to raise your rating. Tournaments then open, with coins for every win, chests and trophies."),
                Row(Icon("trophy", 84), Bar(Theme.Gold, out fill, out progress, height: 60).Growing()))
                .Padded(56).Wide(860).At(0, 0));

    /// <summary>
    /// The whole banner is the button that enters; the face drawn as one is only a picture, passed
    /// on as Pictures.Button. The info button has its own handler.
    /// </summary>
    private static TournamentItem Item()
    {
        var banner = new TournamentBanner(width: Theme.PageWidth, ribbonWidth: 700, ribbonY: -76);
        banner.Node.Tall(ItemHeight);
        banner.Pictures.Icon.Sized(216).At(Anchor.BottomLeft, 132, 124);

        // Takes what the face leaves: 724 - 2 * 18 padding - 300 - 12 spacing = 376.
        var facts = Column(
            Amount("coins", Title(size: 36).As(out var prize)),
            Title(size: 30).Colored(Theme.Muted).As(out var limits)).Spaced(6).Growing();
        var buy = Row(
            Word("Enter"),
            Icon("coin", 46).As(out var coin),
            Word("").As(out var cost),
            Word("Free").As(out var free)).Spaced(10).Fill(new Insets(Bottom: 12));
        // Fills the same area as the buy row, so the two would overlap if both were shown. The
        // item gets both nodes.
        var resume = Word("Continue").Fill(new Insets(Bottom: 12));
        var face = new Image().Named("tournament.enter").Sized(300, 109).Holding(buy, resume);
        var info = RoundButton("info", size: 80).Named("tournament.info");

        banner.Node.Holding(
            Row(facts, face).Spaced(12).Padded(18).Backed(Theme.Cream).Sized(724, 150).Pinned(Anchor.BottomRight, -26, 34),
            info.At(Anchor.TopRight, -66, -68));
        // The with expression copies the banner's pictures and replaces only the button, so the
        // icon sized above stays in use.
        var item = banner.Node.Add(new TournamentItem
        {
            Pictures = banner.Pictures with { Button = face },
            TitleText = banner.Name,
            TopPrizeText = prize,
            WinsToPrizeText = limits,
            CostText = cost,
            CoinRect = coin.Node,
            FreeText = free.Node,
            BuyLabel = buy.Node,
            ContinueLabel = resume.Node,
            PanelButton = Clickable(banner.Node),
        });
        // Waits for the item, whose method it calls.
        info.OnClick(item.ShowInfo);
        return item;

        static Label Word(string text) => Heading(text, 40).Outlined(Theme.Ink);
    }
}
