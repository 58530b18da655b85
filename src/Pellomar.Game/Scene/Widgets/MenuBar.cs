/*
 * Builds the bottom menu with one tab for each MainPage value. Tab creates the button, its icon,
 * text and warning dot, and stores the icon and dot so that IconOf and DotOf can find them by
 * page. A press sends the pager to the page's number.
 */
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Menu;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The row of buttons below the pager, one for each page.</summary>
sealed class MenuBar
{
    private const float TabRise = 24;

    /// <summary>
    /// Indexed by the number of the page, so the order must follow MainPage, whose values have to
    /// start at 0 without gaps.
    /// </summary>
    private static readonly string[] IconNames = ["shop", "cards", "play", "missions", "trophy"];

    /// <summary>
    /// Filled by Tab while the constructor builds the row. Looking up a page that has no tab
    /// throws.
    /// </summary>
    private readonly Dictionary<MainPage, (Image Icon, Box Dot)> parts = [];

    public MenuBar(PageView pager) => Bar = Group(
        "menu",
        Band(Theme.DeepTeal, bottom: true).Blocking(),
        Row(Enum.GetValues<MainPage>().Select(page => Tab(page, pager))).Spaced(0).Fill()).AlongBottom().Tall(Theme.MenuHeight);

    public Node Bar { get; }

    public Image IconOf(MainPage page) => parts[page].Icon;

    public Box DotOf(MainPage page) => parts[page].Dot;

    private MenuButton Tab(MainPage page, PageView pager)
    {
        // The negative top inset lets the ground rise 24 above the bar. It starts fully
        // transparent, as does the text, and MenuButton is given the colour to end on.
        var back = Shape(Theme.Teal.WithAlpha(0), Theme.InsetRadius).Fill(new Insets(Top: -TabRise, Bottom: 10));
        var icon = Icon(IconNames[(int)page], 112).Holding(WarningDot().Inactive().As(out var dot));
        var text = Title($"{page}", 28).Colored(Color.White.WithAlpha(0)).AlongBottom(above: 20, sides: 4).Tall(44);
        parts[page] = (icon, dot);

        var tab = Group($"menu.{page}".ToLowerInvariant(), back, icon, text).Growing();
        var button = Clickable(tab, () => pager.GoToPage((int)page));
        return button.Node.Add(new MenuButton
        {
            Id = page,
            Button = button,
            Text = text,
            BgImage = back,
            ImageRT = icon.Node,
            FinishPos = 38,
            FinishColor = Theme.Teal,
        });
    }
}
