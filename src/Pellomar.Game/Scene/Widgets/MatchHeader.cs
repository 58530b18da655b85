/*
 * Lays out the top of the match screen and hands out the parts that other views work with. Two
 * Side objects build mirrored halves with name, rating, portrait, points, chat bubble and card
 * levels, and the constructor joins them under one Node. The score and stats components sit on
 * that node and act on the sides' labels and sheets. The sheets themselves are not children of the
 * header: StatsPanels groups them on first use, and that group has to be placed separately.
 */
using Pellomar.Game.Match.Chat;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The top of the match screen: who is playing, with which cards, and how they stand.</summary>
sealed class MatchHeader : IElement
{
    public const float Height = 300;

    /// <summary>The cards that add points in a match.</summary>
    private static readonly string[] ScoringCards =
        [CardNames.Bear, CardNames.Hippo, CardNames.Rhino, CardNames.Tiger, CardNames.Camel, CardNames.Kudu, CardNames.Giraffe];

    /// <summary>
    /// Field initialisers run before the constructor body, so both halves are complete when the
    /// header puts them together.
    /// </summary>
    private readonly Side player = new(isOpponent: false);
    private readonly Side opponent = new(isOpponent: true);

    /// <summary>
    /// Zip pairs the cards by position. Both lists come from ScoringCards, so they have the same
    /// length and order, and each pair compares the same card. The bubbles are listed last so that
    /// they lie over the rest.
    /// </summary>
    public MatchHeader() =>
        Node = Group(
                "header",
                Band(Theme.DeepTeal, top: true),
                Title("VS").Colored(Theme.Gold).At(Anchor.Top, 0, Side.ScoreY),
                player.Panel,
                opponent.Panel,
                Row(player.Cards.Zip(opponent.Cards, CardLevelView.Compared)).Spaced(12).At(Anchor.Top, 0, -252),
                player.Bubble,
                opponent.Bubble)
            .AlongTop().Tall(Height)
            .With(
                new ScorePanel { PlayerPointsText = player.Points, OpponentPointsText = opponent.Points },
                new OpenStats { PlayerStatsPanel = player.Stats, OpponentStatsPanel = opponent.Stats });

    public Node Node { get; }

    /// <summary>Both players' card levels in full, which come down over the board while the header is held.</summary>
    public Node StatsPanels => field ??= Group("stats", player.Stats, opponent.Stats).Fill();

    public GameUserPanel UserPanel => player.Panel;

    public GameUserPanel OpponentPanel => opponent.Panel;

    public Node PlayerPortrait => player.Picture;

    public Node OpponentPortrait => opponent.Picture;

    public Node PlayerScore => player.Points.Node;

    public CustomRoomMessage PlayerBubble => player.Bubble;

    public CustomRoomMessage OpponentBubble => opponent.Bubble;

    /// <summary>One player's half. The opponent's mirrors the player's.</summary>
    private sealed class Side
    {
        /// <summary>
        /// Shared by the two score boxes and the "VS" between them, which keeps all three on one
        /// line.
        /// </summary>
        public const float ScoreY = -132;

        /// <summary>
        /// The order matters: Panel takes the cards and the details, so both must exist before it
        /// is made.
        /// </summary>
        public Side(bool isOpponent)
        {
            // The sign of outwards mirrors the offsets from the centre: the player's portrait sits
            // at -436 and the opponent's at 436.
            var (who, outwards, tone) = isOpponent ? ("opponent", 1, Tone.Danger) : ("player", -1, Tone.Good);
            var name = Title(size: 36).Colored(Color.White).Named($"{who}.name").Sized(356, 52);
            // The header's 300 plus a gap of 28 puts the sheet at -328, just below the header.
            var details = Details(isOpponent).Named($"{who}.stats").Pinned(Anchor.Top, outwards * 261, -Height - 28);
            var ratingPill = Pill(Icon("trophy", 44), out var rating, width: 144, height: 50);

            Picture = PlayerViews.Avatar(144, isOpponent).Node;
            Points = Title("0", 80).Colored(Color.White).Named($"{who}.score").Fill(new Insets(12, 0, 12, 8));
            Bubble = ChatView.Bubble(isOpponent);
            // Spread into a list at once, because the header's row and the panel must share the
            // same elements. A lazy query would build new ones each time it was read.
            Cards = [.. ScoringCards.Select(card => CardLevelView.Number(card, isOpponent))];
            // The player's sheet alone brings the shade. It comes first in StatsPanels, so one
            // shade lies beneath both sheets; a second one would darken the player's details.
            Stats = Group("sheet", isOpponent ? [details] : [Shade(), details]).Fill().Inactive();
            Panel = new GameUserPanel { UsernameText = name, RatingText = rating, Cards = Cards, Details = details };
            rating.Named($"{who}.rating");
            Panel.Named(who).Fill().Holding(
                Picture.At(Anchor.Top, outwards * 436, -90),
                ratingPill.At(Anchor.Top, outwards * 436, -172),
                (isOpponent ? name.Right() : name.Left()).At(Anchor.Top, outwards * 180, -44),
                new Box { Color = tone.Face, Radius = Theme.Radius, Lip = 8, LipColor = tone.Lip }
                    .Sized(272, 112).At(Anchor.Top, outwards * 208, ScoreY).Holding(Points));
        }

        public IReadOnlyList<LobbyCardInfo> Cards { get; }

        public GameUserPanel Panel { get; }

        public Node Stats { get; }

        public Node Picture { get; }

        public Label Points { get; }

        public CustomRoomMessage Bubble { get; }

        /// <summary>
        /// Builds the full list of card levels as a second GameUserPanel with labels of its own.
        /// The half's main panel holds it as Details, so each side has two panels for one user.
        /// </summary>
        private static GameUserPanel Details(bool isOpponent)
        {
            var (name, rating) = (Title(size: 40).Tall(56), Title(size: 36));
            var caption = Title("Card levels", Theme.CaptionSize).Colored(Theme.Muted);
            var sheet = Ui.Panel(name, Amount("trophy", rating), caption, CardLevelView.Sheet(isOpponent, out var cards))
                .Padded(Insets.Symmetric(26, 28)).Spaced(10).Wide(486);
            return sheet.Node.Add(new GameUserPanel { UsernameText = name, RatingText = rating, Cards = cards });
        }
    }
}
