/*
 * Builds the lobby screen, which goes from a search to a meeting of two players. Each side has a
 * panel with name and rating and, below it, a sheet of card levels. LobbyScreen receives the
 * panels, together with those of the match header, and LobbyAnim receives the nodes and groups it
 * moves or fades. The search scene runs by itself on looping Motion callbacks, each of which turns
 * a progress value into a position, scale or opacity.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Screens;

/// <summary>The search for an opponent: the player alone, then both players face to face above their cards.</summary>
static class LobbyView
{
    /// <summary>
    /// Half the distance between the two sides. With a width of 486, each panel reaches from 18 to
    /// 504 from the centre, which leaves a gap of 36.
    /// </summary>
    private const float SideX = 261;
    private const float SideWidth = 486;
    private const float PlayersY = 400;
    private const float CardsY = -230;

    /// <summary>
    /// The order here is the order on screen from left to right, and the middle entry stands at the
    /// centre.
    /// </summary>
    private static readonly string[] Parade =
        [CardNames.Zebra, CardNames.Parrot, CardNames.Lion, CardNames.Hippo, CardNames.Giraffe];

    public static LobbyScreen Build(PhotonRoomHandler rooms, MatchHeader header)
    {
        // The card sheets come before the panels, because each panel takes the card list that its
        // sheet hands out.
        var userSkills = Skills(isOpponent: false, out var userCards).At(-SideX, CardsY);
        var opponentSkills = Skills(isOpponent: true, out var opponentCards).At(SideX, CardsY);
        // The player starts alone in the centre and only later belongs at -SideX, which LobbyAnim
        // gets as TargetPosX; the opponent is placed at its final side at once.
        var user = PlayerPanel(isOpponent: false, userCards).At(0, 0);
        var opponent = PlayerPanel(isOpponent: true, opponentCards).At(SideX, 0);

        var screen = new LobbyScreen
        {
            Id = ScreenIds.Lobby,
            ShowTransition = TransitionInfo.Swipe,
            HideTransition = TransitionInfo.Swipe,
            PhotonRoomHandler = rooms,
            UserPanel = user,
            OpponentPanel = opponent,
            UserGamePanel = header.UserPanel,
            OpponentGamePanel = header.OpponentPanel,
        };
        // The children are built before LobbyAnim is created, so the out variables for the search
        // text, the search group and the versus mark are set by the time it reads them.
        return screen.Named(ScreenIds.Lobby).Fill().Holding(
            Searching(out var searchText).As(out var searching),
            Group("players", user, opponent, Versus().As(out var versus)).At(0, PlayersY),
            userSkills,
            opponentSkills,
            TipCard().Pinned(Anchor.Bottom, y: 90))
        .With(new LobbyAnim
        {
            TargetPosX = -SideX,
            SearchText = searchText,
            Searching = searching,
            UserPanel = user.Node,
            OpponentPanel = opponent.Node.Add(new CanvasGroup()),
            PlayerSkills = userSkills,
            OpponentSkills = opponentSkills,
            Versus = versus.Node,
        });
    }

    /// <summary>
    /// Returns the SearchUserPanel rather than the visible panel it is attached to; callers place
    /// it on screen through that component.
    /// </summary>
    private static SearchUserPanel PlayerPanel(bool isOpponent, IReadOnlyList<LobbyCardInfo> cards)
    {
        var (name, rating) = (Title().Tall(64), Title(size: 52));
        var panel = new SearchUserPanel { UsernameText = name, RatingText = rating, Cards = cards };
        Panel(PlayerViews.Avatar(270, isOpponent), name, Amount("trophy", rating))
            .Spaced(14).Sized(SideWidth, 510).Named(isOpponent ? "lobby.opponent" : "lobby.player").With(panel);
        return panel;
    }

    /// <summary>
    /// The CanvasGroup sits on the sheet's own node, so the whole sheet can be faded as one.
    /// </summary>
    private static CanvasGroup Skills(bool isOpponent, out List<LobbyCardInfo> cards) =>
        Panel(Title("Card levels", 36).Colored(Theme.Muted), CardLevelView.Sheet(isOpponent, out cards))
            .Padded(Insets.Symmetric(26, 28)).Spaced(10).Wide(SideWidth).Node.Add(new CanvasGroup());

    private static Box Versus() =>
        new Box { Color = Theme.Orange, Radius = Box.Round, BorderWidth = 10 }.Named("versus").Sized(170).At(0, 70).Turned(8)
            .Holding(Heading("VS", 76).Outlined(Tone.Main.Lip).Fill());

    /// <summary>
    /// The magnifier circles the players' place in an ellipse: at turn 0 it is 370 above PlayersY,
    /// and at 0.25 it is 410 to the right, level with it. The three ripples start a third of a
    /// cycle apart, so they follow each other evenly.
    /// </summary>
    private static CanvasGroup Searching(out Label text) =>
        new CanvasGroup().Named("lobby.searching").Fill().Holding(
            Group("ripples", Ripple(0), Ripple(1 / 3f), Ripple(2 / 3f)).At(0, PlayersY),
            Icon("magnifier", 170).At(0, 0).With(new Motion(5, (node, turn) =>
                node.Position = new Vector2(410 * float.SinPi(2 * turn), PlayersY + (370 * float.CosPi(2 * turn))))),
            Shape(Theme.DeepTeal).Sized(900, 120).At(0, -130).Holding(
                Heading("Searching for an opponent", 52).Left().Fill(new Insets(Left: 52)).As(out text)),
            Group("parade", Parade.Select(Hopping)).At(0, -420));

    /// <summary>
    /// As spread goes from 0 to 1, the circle grows from 0.4 of its size to full size while its
    /// opacity falls from 0.45 to 0, so the jump back to the start happens unseen.
    /// </summary>
    private static Box Ripple(float headStart)
    {
        var ripple = Shape(Color.White).Sized(1000).At(0, 0);
        return ripple.With(new Motion(3, (node, spread) =>
            (node.Scale, ripple.Alpha) = (new Vector2(float.Lerp(0.4f, 1, spread)), 0.45f * (1 - spread)), headStart));
    }

    /// <summary>
    /// The hop takes the first third of a beat, peaking at 70 when beat is 1/6; after that the sine
    /// is held at its end and the animal rests on the ground. Each place starts 0.12 of a cycle
    /// behind its left neighbour, which sends a wave along the row.
    /// </summary>
    private static Image Hopping(string animal, int place) =>
        Picture(Art.Animal(animal), 190).At((place - (Parade.Length / 2)) * 196, 0).With(
            new Motion(1.6f, (node, beat) => node.Y = 70 * Math.Max(0, float.SinPi(Math.Min(1, beat * 3))), 1 - (place * 0.12f)));

    /// <summary>
    /// The inner Add runs first, so the CanvasGroup is on the card's node before Tips joins it.
    /// </summary>
    private static Tips TipCard()
    {
        // A tip breaks its lines only where it was written to, and shrinks until its longest line fits.
        var text = Body(size: 36).Named("tip").Growing();
        text.Wrap = false;
        var card = Row(Icon("hint-bulb", 120), text).OnPanel().Padded(Insets.Symmetric(32, 16)).Sized(Theme.PageWidth, 200);
        return card.Node.Add(new Tips { Text = text, Card = card.Node.Add(new CanvasGroup()) });
    }
}
