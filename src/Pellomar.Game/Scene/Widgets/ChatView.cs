/*
 * Builds the quick chat of a match. Build makes the talk button and a hidden panel of fixed lines,
 * and wires both to a PhotonRoomMessages, which sends the chosen line. Bubble makes one speech
 * bubble for either side; the match header creates the two and Build takes them from there, so the
 * header has to exist first.
 */
using Pellomar.Game.Match.Chat;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The talk button, the lines that it offers, and the bubbles that they appear in.</summary>
static class ChatView
{
    private const float BubbleHeight = 76;

    /// <summary>Below the top edge. A bubble rests on the cards, and leaves the names and the board free.</summary>
    private const float BubbleTop = 216;

    /// <summary>
    /// Each entry becomes one button, and its text is both the caption and the message that is
    /// sent.
    /// </summary>
    private static readonly string[] Lines = ["Hello!", "Good luck!", "Nice word!", "Wow!", "Thanks!", "Good game!"];

    /// <summary>Covers the match screen.</summary>
    /// <param name="talkButtonAt">From the bottom left corner.</param>
    public static PhotonRoomMessages Build(PhotonRoomHandler rooms, MatchHeader header, Vector2 talkButtonAt)
    {
        var talk = RoundButton("chat", tone: Tone.Bright).At(Anchor.BottomLeft, talkButtonAt.X, talkButtonAt.Y);
        // Created empty and filled further down, because chat needs the panel and the line buttons
        // in the panel need chat.
        var panel = Group("chat.lines").Fill().Inactive();
        var chat = new PhotonRoomMessages
        {
            Photon = rooms,
            TalkButton = talk.Node,
            MessagesPanel = panel,
            UserMessage = header.PlayerBubble,
            OpponentMessage = header.OpponentBubble,
        };

        var lines = Lines.Select(line => Button(Tone.Calm, () => chat.SendCustomMessage(line), ButtonText(line, 40)));
        // The bare button fills the screen beneath the lines, so that a press beside them closes
        // the panel. Blocking stops presses in the gaps between the lines from falling through to
        // it.
        panel.Holding(
            new Button().OnClick(chat.HideMessagesPanel).Fill(),
            Tail(Theme.Cream, 56).At(Anchor.BottomLeft, talkButtonAt.X + 112, talkButtonAt.Y),
            Panel(Grid(2, 292, 116, lines).Spaced(18)).Blocking()
                .Pinned(Anchor.BottomLeft, talkButtonAt.X + 104, talkButtonAt.Y - 350));
        // The talk button comes after the panel, which keeps it above the full-screen button and
        // lets it close the lines again.
        return chat.Named("quick-chat").Fill().Holding(panel, talk.OnClick(chat.ToggleMessagesPanel));
    }

    public static CustomRoomMessage Bubble(bool isOpponent)
    {
        // The sign mirrors each horizontal offset: the same 28 becomes 28 from the left corner and
        // -28 from the right.
        var (corner, inwards) = isOpponent ? (Anchor.TopRight, -1) : (Anchor.TopLeft, 1);
        var text = Title(size: 38);
        var bubble = new CustomRoomMessage { Text = text };
        Row(Tail(Color.White, 32).At(corner, inwards * 72, -4), text)
            .Padded(Insets.Symmetric(36, 0)).Backed(Color.White, Theme.SmallRadius).Tall(BubbleHeight)
            .Pinned(corner, inwards * 28, -BubbleTop - BubbleHeight)
            .Named(isOpponent ? "opponent.bubble" : "player.bubble").With(bubble).Inactive();
        return bubble;
    }

    /// <summary>
    /// A square stood on its point. Where it overlaps a bubble of its own colour, just the corner
    /// that sticks out can be seen.
    /// </summary>
    private static Box Tail(Color color, float size) => Shape(color, radius: 6).Sized(size).Turned(45);
}
