/*
 * Tests the chat in a match: between two players, with a bot, and from an opponent who writes into
 * the room directly. Duel, Regular and FacingStranger from MatchScene set the matches up, while
 * Forge and Stranger.Set go round the game's own way of sending. Most checks read the bubbles on
 * the screens, and Watch notes the lines as they come into view.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Chat;
using Pellomar.Game.Match.Room;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Chat;

public sealed class ChatTests : MatchScene
{
    [Fact]
    public void Three_lines_a_match_reach_both_players_and_each_gets_its_full_time()
    {
        var (ann, bob) = Duel();
        foreach (var line in new[] { "Hello!", "Wow!", "Good game!" })
        {
            ann.Click("chat");
            ann.Click(line);
            ann.Wait(3);
            // After three seconds the line must still be up on both sides, though others came
            // before it.
            Assert.Equal((line, line), (ann.TextOf("player.bubble"), bob.TextOf("opponent.bubble")));
        }

        // The third line uses up the match's allowance and takes the button away; it is back after
        // the match is resigned.
        Assert.False(ann.Sees("chat"));
        ann.Wait(1.5f);
        Assert.False(ann.Sees("player.bubble"));
        Assert.True(ann.Resign().Sees("chat"));
    }

    [Fact]
    public void The_bot_talks_only_in_its_own_matches()
    {
        var (ann, bob) = Duel();
        Assert.Equal(0, BotLinesAfterMuchTalk(ann));
        // Even when told to speak directly, the bot stays silent in a match between two people.
        bob.Do(() => bob.Find<PhotonRoomHandler>().BotSendCustomMessage("Haha!"));
        bob.Wait(1);
        Assert.False(bob.Sees("Haha!"));

        // Twenty messages from the player draw one line from the bot, not one each.
        Assert.Equal(1, BotLinesAfterMuchTalk(Regular("Cat").StartMatch()));
    }

    [Fact]
    public void What_the_other_side_sends_is_taken_literally_or_not_at_all()
    {
        var (ann, bob) = Duel();
        bob.FindWord(bob.WordsLeft[0]);
        bob.Wait(1);
        Forge(bob, "Points", "1");
        // Not a number, so it is ignored and the opponent's score keeps the 1 written just before.
        Forge(bob, "Points", "<b>many");
        Forge(bob, "RoomMessage", "<b>hi\n" + new string('W', 5000));
        ann.Wait(1);

        Assert.Equal((1, "1"), (ann.Score.Opponent, ann.TextOf("opponent.score")));
        // The tag is shown as plain characters and the line break has become a space. The bubble's
        // width stays bounded however long the text is.
        Assert.StartsWith("<b>hi W", ann.TextOf("opponent.bubble"));
        Assert.InRange(ann.Find<PhotonRoomMessages>().OpponentMessage.Node.Size.X, 100, 1044);
    }

    [Fact]
    public void Lines_sent_in_a_breath_each_come_into_view_in_turn_on_both_screens()
    {
        var (ann, bob) = Duel();
        var lines = new[] { "Hello!", "Wow!", "Good game!" };
        var start = ann.App.Time;
        foreach (var line in lines)
        {
            ann.Click("chat");
            ann.Click(line);
        }

        // Makes sure that the three lines really were sent within half a second, so that they have
        // to queue.
        Assert.InRange(ann.App.Time - start, 0, 0.5);
        var (own, opponents) = (Watch(ann, chat => chat.UserMessage), Watch(bob, chat => chat.OpponentMessage));
        ann.Wait(10);

        Assert.Equal(lines, own.Select(shown => shown.Line));
        Assert.Equal(lines, opponents.Select(shown => shown.Line));
        // A waiting line follows after 1.5 to 3 seconds, long enough for the one before it to be
        // read.
        Assert.All(opponents.Zip(opponents.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, 1.5, 3));
    }

    [Fact]
    public void A_flood_of_lines_shows_a_match_of_them_in_turn_and_drops_the_rest()
    {
        var (ann, eve) = FacingStranger();
        var shown = Watch(ann, chat => chat.OpponentMessage);
        // Ten writes of eight lines each make 80 lines. The four that are shown all belong to the
        // first write; everything after them is dropped, not queued.
        for (var change = 0; change < 10; change++)
        {
            eve.Set([.. Enumerable.Range(0, 8).Select(line => eve.Own("RoomMessage", $"Hi {change}.{line}"))]);
            ann.Wait(8 * Driver.FrameSeconds);
        }

        ann.Wait(15);
        Assert.Equal(["Hi 0.0", "Hi 0.1", "Hi 0.2", "Hi 0.3"], shown.Select(line => line.Line));
    }

    [Theory]
    [InlineData(22, "🦁", false)]
    [InlineData(23, "🦁", true)]
    [InlineData(22, "👩‍👩‍👧", false)]
    [InlineData(23, "W", true)]
    public void A_long_line_is_cut_after_its_twenty_second_letter_and_an_emoji_is_one(int count, string letter, bool cut)
    {
        var (ann, bob) = Duel();
        var line = string.Concat(Enumerable.Repeat(letter, count));
        Forge(bob, "RoomMessage", line);
        ann.Wait(1);

        var shown = cut ? string.Concat(Enumerable.Repeat(letter, 22)) + "…" : line;
        Assert.Equal(shown, ann.TextOf("opponent.bubble"));
    }

    /// <summary>The lines that come into view in a bubble from now on, and when each came.</summary>
    private static List<(string Line, double At)> Watch(Player player, Func<PhotonRoomMessages, CustomRoomMessage> bubble)
    {
        // Looks at the bubble at the start of each frame and notes a line when it differs from the
        // frame before. A line that stays up is noted once, and two equal lines without a gap
        // count as one. The list goes on filling after it is returned, so callers wait first and
        // read it then.
        var (shown, chat, app) = (new List<(string Line, double At)>(), player.Find<PhotonRoomMessages>(), player.App);
        string? last = null;
        app.FrameStarting += () =>
        {
            var line = bubble(chat) is { Node.IsActive: true } on ? on.Text.Text : null;
            if (line is not null && line != last)
                shown.Add((line, app.Time));
            last = line;
        };
        return shown;
    }

    private static int BotLinesAfterMuchTalk(Player player)
    {
        var lines = 0;
        // The bot's lines are told apart by the message ID "BOT", since the player's own messages
        // may pass through the same event.
        player.Do(() => GameBus.HandleMessageFromRoom.AddListener(message => lines += message.ID == "BOT" ? 1 : 0));
        for (var i = 0; i < 20; i++)
            player.Do(() => player.Find<PhotonRoomHandler>().SendCustomMessage("Hello!"));
        // Leaves time for a reply that does not come at once.
        player.Wait(4);
        return lines;
    }
}
