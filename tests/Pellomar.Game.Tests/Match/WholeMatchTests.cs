/*
 * Plays whole matches through the screens, between two simulated players or against the bot, over
 * a network that the tests can delay, drop or restart. World, Regular, Duel and Booked come from
 * MatchScene. Where energy matters it is noted before the search, since the price is taken there;
 * the fault comes next, and then points, rating and bookings are compared. Booked gives wins,
 * defeats and matches without the win a player was prepared with, and a decided match moves both
 * ratings by 15 from 500. Restarts at the end show that a result was saved and is not applied
 * twice.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Notices;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match;

public sealed class WholeMatchTests : MatchScene
{
    private const int HalfEnergy = 50;

    /// <summary>From meeting the opponent until the board comes up.</summary>
    private const float StartWaitSeconds = 4;

    [Fact]
    public void A_new_player_follows_the_hand_and_wins_the_tutorial()
    {
        var (ann, bob) = (World.Launch(name: "Ann", wins: 0), Regular("Bob"));
        ann.StartMatch(bob);
        // Bob is offered as the opponent, yet both get a bot, so he can be closed without touching
        // Ann's match.
        Assert.True(ann.PlaysBot && bob.PlaysBot, "Nobody joins a first game.");
        Assert.Equal(["OPT", "POT", "TOP"], ann.WordsLeft);
        bob.Kill();

        ann.WaitToSee("hand");
        ann.FinishMatch().WaitToSee("Victory");
        ann.LeaveResult();

        // The restart runs before the other reads in the tuple, so both numbers come from what was
        // saved.
        Assert.Equal((1, 1), (ann.Restart().Statistics.Wins, ann.Statistics.GamesCount));
        Assert.True(ann is { Rating: > 500, Coins: > 500 });
    }

    [Fact]
    public void A_bot_stands_in_and_beats_an_idle_player_who_then_beats_the_next()
    {
        var ann = Regular("Ann").StartMatch();
        var firstBoard = ann.WordsLeft;
        // Ann touches nothing, so the bot has to fill the whole board alone, hence the long limit.
        ann.WaitFor(popup: PopupIds.LevelComplete, seconds: 300);
        ann.WaitToSee("Defeat");
        Assert.True(ann.Score is (0, > 0));
        Assert.Equal($"{ann.Score.Opponent}", ann.TextOf("opponent.score"));

        ann.Click("play.levelcomplete");
        ann.WaitForBoard();
        // The next match starts straight from the result window, so the points and the label of
        // the last one have to be cleared on the way.
        Assert.Equal(((0, 0), "0"), (ann.Score, ann.TextOf("opponent.score")));
        Assert.NotEqual(firstBoard, ann.WordsLeft);
        ann.FinishMatch();
        Assert.Equal((1, 1, 2), Booked(ann));
    }

    [Fact]
    public void Two_players_who_swipe_the_same_words_at_once_agree_on_everything()
    {
        var (ann, bob) = Duel();
        (ann.Transport.Delay, bob.Transport.Delay) = (TimeSpan.FromMilliseconds(30), TimeSpan.FromMilliseconds(150));
        Assert.Equal(("Bob", "Ann"), (ann.TextOf("opponent.name"), bob.TextOf("opponent.name")));

        foreach (var (i, word) in ann.WordsLeft.Index())
        {
            // Bob is first on the second word, the fifth and so on, Ann on the rest. With two
            // words of three and the shorter delay she ends ahead, but he scores too.
            var (first, second) = i % 3 == 1 ? (bob, ann) : (ann, bob);
            // Both paths are complete before either finger lifts, so a word found on one side
            // cannot stop the other swipe from being made.
            first.Hold(first.PathOf(word));
            second.Hold(second.PathOf(word));
            first.Release();
            second.Release();
            // Half a second is longer than both delays together (30 + 150 ms), so the news has
            // time to reach both boards.
            ann.Wait(0.5f);
            Assert.DoesNotContain(word, ann.WordsLeft);
            Assert.Equal(ann.WordsLeft, bob.WordsLeft);
        }

        ann.WaitForResult();
        bob.WaitForResult();
        var (annPoints, bobPoints) = ann.Score;
        Assert.True(annPoints > bobPoints && bobPoints > 0, $"{annPoints}:{bobPoints}");
        Assert.Equal((bobPoints, annPoints), bob.Score);
        Assert.Equal(ann.TextOf("player.score"), bob.TextOf("opponent.score"));
        Assert.True(ann.Sees("Victory") && bob.Sees("Defeat"));
        Assert.Equal((515, 485), (ann.Rating, bob.Rating));
    }

    [Fact]
    public void A_word_found_before_the_other_board_is_up_counts_on_both()
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        ann.StartSearch();
        bob.StartSearch().WaitUntil(() => bob.HasMetOpponent);

        // Bob's wait starts over, as if his machine had stalled.
        bob.Wait(3);
        // Three of the four seconds have passed, so Ann's board comes up about a second later,
        // while Bob has the full four to wait again.
        bob.Do(() => GameBus.StartMultiGame.Raise());
        ann.WaitForBoard().FindWord(ann.WordsLeft[0]);
        Assert.Equal(ScreenIds.Lobby, bob.Screen);

        // The word was found while Bob had no board, so it must be kept for him and be gone from
        // the board when that comes up.
        Assert.Equal(ann.WordsLeft, bob.WaitForBoard().WordsLeft);
    }

    [Fact]
    public void Resigning_loses_and_staying_does_not()
    {
        var (ann, bob) = Duel();
        ann.FindWord(ann.WordsLeft[0]);
        ann.PressBack();
        ann.Click("Stay");
        // Bob's resign popup is left open here, and Ann's leaving has to close it.
        bob.PressBack();

        ann.Resign();
        bob.WaitForResult().Wait(1);
        Assert.True(ann.Sees("You left") && bob.Sees("Opponent left"));
        Assert.False(bob.IsShowing(PopupIds.Resign));

        ann.LeaveResult();
        bob.LeaveResult();
        Assert.Equal(((0, 1, 1), (1, 0, 1)), (Booked(ann), Booked(bob)));
        Assert.False(ann.IsInRoom || bob.IsInRoom);
    }

    /// <summary>
    /// The room tells both players the resign and the notice in one order. A resign that came first stands on both devices,
    /// since the opponent books the win as it arrives; one that came after the notice is part of a match that doesn't count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 100, 300)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 100, 300)]
    [InlineData(1, 1500, 0)]
    public void A_resign_and_a_planned_stop_are_booked_alike_on_both_devices(int framesBetween, int annDelayMs, int bobDelayMs)
    {
        // With no frame between them the resign and the notice fall in one step, and the match is
        // void; a single frame is enough for the resign to stand. The delays put the devices out
        // of step, for Ann by up to 1.5 seconds, which is longer than the second between notice
        // and restart, and they must not change the outcome.
        var (ann, bob) = Duel();
        (ann.Transport.Delay, bob.Transport.Delay) = (TimeSpan.FromMilliseconds(annDelayMs), TimeSpan.FromMilliseconds(bobDelayMs));
        ann.FindWord(ann.WordsLeft[0]);
        ann.Click("leave");
        ann.Click("Resign");
        for (var frame = 0; frame < framesBetween; frame++)
            ann.Step();

        World.Network.Server.Rooms.SayStopping();
        ann.Wait(1);
        World.Network.RestartServer();
        var resignStands = framesBetween > 0;
        ann.WaitToSee(resignStands ? "You left" : "The server is restarting");
        bob.WaitToSee(resignStands ? "Opponent left" : "The server is restarting");
        ann.Wait(1);

        var booked = resignStands ? ((0, 1, 1), (1, 0, 1)) : ((0, 0, 0), (0, 0, 0));
        // A resign that stands moves 15 points from Ann to Bob. A void match leaves both at 500
        // with nothing booked, although Ann has found a word.
        Assert.Equal((booked, resignStands ? (485, 515) : (500, 500)), ((Booked(ann), Booked(bob)), (ann.Rating, bob.Rating)));
    }

    [Fact]
    public void A_dropped_connection_loses_the_match_but_not_the_next()
    {
        var (ann, bob) = Duel();
        ann.Transport.Drop();
        ann.WaitToSee("Disconnected from server!");
        Assert.True(ann.Find<WordPopup>().Node.SiblingIndex > ann.Find<LevelCompletePopup>().Node.SiblingIndex);
        bob.WaitToSee("Opponent left");
        Assert.Equal(((0, 1, 1), (1, 0, 1)), (Booked(ann), Booked(bob)));

        // The receiver is evaluated before the argument, so Ann and then Bob have left their
        // results before the new search starts. Being paired again shows that neither is held by
        // the old room.
        ann.LeaveResult().StartMatch(bob.LeaveResult());
        Assert.False(ann.PlaysBot);
    }

    /// <summary>
    /// The server dies mid-match with no word of it and is back a few seconds later: each game learns it from the next
    /// server it reaches, and the match counts for nobody, against a person or the bot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_crashes_mid_match_calls_it_off_on_both_devices(bool againstBot)
    {
        var ann = World.Prepare(name: "Ann", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        var bob = againstBot ? null : World.Prepare(name: "Bob", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        Player[] players = bob is null ? [ann] : [ann, bob];
        var energy = Array.ConvertAll(players, player => player.Energy);
        ann.StartSearch();
        bob?.StartSearch();
        ann.WaitForBoard().FindWord(ann.WordsLeft[0]);
        bob?.WaitForBoard();

        // The network goes dark before the server restarts. The other way round, a player could
        // reach the new server before the lost connection has shown.
        World.Network.Reachable = false;
        World.Network.RestartServer();
        Array.ForEach(players, player => player.WaitToSee("Connection lost"));
        ann.Wait(5);
        World.Network.Reachable = true;
        // Here paid is the energy from before the search, not the price, so being equal to it
        // means that the whole price came back.
        foreach (var (player, paid) in players.Zip(energy))
        {
            player.WaitToSee("The server stopped");
            player.Wait(1);
            player.WaitUntil(() => player.Energy == paid, what: "the energy to be back");
            Assert.Equal((ScreenIds.Main, 500, (0, 0, 0)), (player.Screen, player.Rating, Booked(player)));
            Assert.False(player.Sees("You left") || player.Sees("Opponent left") || player.Sees("Connection lost"));
            player.Click("called_off.ok");
            // A refund made again at the next start would lift the energy above paid.
            Assert.Equal((500, (0, 0, 0), paid), (player.Restart().Rating, Booked(player), player.Energy));
        }
    }

    /// <summary>
    /// An app closed, or a board left for home, while its dropped match waits for the server leaves the question to the next
    /// server reached: one of another start calls the match off, gives its energy back once and says that the server stopped;
    /// the same server books the quit and keeps the energy.
    /// </summary>
    [Theory]
    [InlineData(true, false, 500)]
    [InlineData(false, false, 485)]
    [InlineData(true, true, 500)]
    [InlineData(false, true, 485)]
    public void A_match_whose_link_dropped_is_settled_by_the_next_server_reached(bool serverWentDown, bool goesHome, int rating)
    {
        var ann = World.Prepare(name: "Ann", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        var bob = Regular("Bob");
        var energy = ann.Energy;
        ann.StartMatch(bob);
        // Guards the test itself: if the match cost nothing, a refund and a kept price would look
        // the same.
        Assert.True(ann.Energy < energy);
        // Read while the match runs, so ann.Energy is what is left after paying. A server that
        // went down must lead to 500, nothing booked and the energy from before; one that stayed
        // up to 485, one defeat and the lower energy.
        var settled = (rating, serverWentDown ? (0, 0, 0) : (0, 1, 1), serverWentDown ? energy : ann.Energy);

        DropTheLink(ann, bob, serverWentDown);
        if (goesHome)
        {
            ann.Click("link_lost.home");
            ann.Wait(2);
            // At home the match is still an open question: nothing is booked until a server has
            // been reached.
            Assert.Equal((ScreenIds.Main, 500, (0, 0, 0)), (ann.Screen, ann.Rating, Booked(ann)));
            Assert.False(ann.Sees("Connection lost") || ann.Sees("You left"));
        }
        else
        {
            ann.Kill();
        }

        (World.Network.Reachable, ann.Transport.Reachable) = (true, true);
        // At home the answer comes while the game runs and has to be waited for. After a kill,
        // arriving at home must already mean that the match is settled.
        if (goesHome)
            ann.WaitUntil(() => (ann.Rating, Booked(ann), ann.Energy) == settled, what: "the match to be settled");
        else
            ann.Start().WaitForHome();
        Assert.Equal(settled, (ann.Rating, Booked(ann), ann.Energy));
        Assert.Equal(serverWentDown, ann.Sees("The server stopped"));
        // One more start finds the match settled and must change nothing.
        ann.Restart();
        Assert.Equal(settled, (ann.Rating, Booked(ann), ann.Energy));
    }

    /// <summary>
    /// A player who went home from a dropped match and pressed Play before the line came back has that match settled before
    /// the next one starts, and pays for the next one only.
    /// </summary>
    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 485)]
    public void A_match_left_for_home_is_settled_before_the_next_one_starts(bool serverWentDown, int rating)
    {
        var ann = World.Prepare(name: "Ann", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        var bob = Regular("Bob");
        var energy = ann.Energy;
        ann.StartMatch(bob);
        var price = energy - ann.Energy;

        DropTheLink(ann, bob, serverWentDown);
        ann.Click("link_lost.home");
        ann.Wait(1);
        // Play is pressed while the line is still down, so two things now wait for the server: the
        // old match and the new search.
        ann.Click("play.main");
        ann.Wait(2);

        (World.Network.Reachable, ann.Transport.Reachable) = (true, true);
        ann.WaitForBoard();
        // Say the price is 10: a server that went down gives back the first 10, so 10 are spent in
        // all, while one that stayed up keeps them and 20 are spent.
        var spent = serverWentDown ? price : 2 * price;
        Assert.Equal((rating, serverWentDown ? (0, 0, 0) : (0, 1, 1), energy - spent), (ann.Rating, Booked(ann), ann.Energy));
    }

    [Fact]
    public void A_killed_app_pays_the_penalty_once()
    {
        var (ann, bob) = Duel();
        ann.Kill();
        bob.WaitToSee("Opponent left");

        ann.Start().WaitForHome();
        Assert.Equal((485, (0, 1, 1)), (ann.Rating, Booked(ann)));
        // The start above booked the defeat. Another kill, this time outside a match, must not
        // cost anything more.
        ann.Kill();
        ann.Start().WaitForHome();
        Assert.Equal((485, (0, 1, 1), 515), (ann.Rating, Booked(ann), bob.Rating));
    }

    /// <summary>When the notice comes: mid-match, during the wait for the board, or before anybody was found.</summary>
    public enum Moment
    {
        Match,
        Start,
        Search,
    }

    [Theory]
    [InlineData(Moment.Match, false)]
    [InlineData(Moment.Match, true)]
    [InlineData(Moment.Start, false)]
    [InlineData(Moment.Start, true)]
    [InlineData(Moment.Search, true)]
    public void A_server_stopped_on_purpose_ends_the_match_with_no_result_and_says_why(Moment moment, bool againstBot)
    {
        // Below full energy, so that a payment given back twice shows.
        var ann = World.Prepare(name: "Ann", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        var bob = againstBot ? null : Regular("Bob");
        Player[] players = bob is null ? [ann] : [ann, bob];
        var energy = Array.ConvertAll(players, player => player.Energy);
        // Ann's game keeps a rating for the bot as well, and a match that is called off must leave
        // it as it was.
        var botRating = ann.Get(() => BotManager.Instance.BotRating);
        ann.StartSearch();
        bob?.StartSearch();
        if (moment == Moment.Match)
        {
            ann.WaitForBoard().FindWord(ann.WordsLeft[0]);
            Assert.True(ann.Score.Own > 0);
        }
        else if (moment == Moment.Start)
        {
            // The links end within the wait's last second, and the board would come up before they do.
            ann.WaitUntil(() => ann.HasMetOpponent);
            // 3.5 of the 4 seconds pass before the notice, so the one second after it runs past
            // the moment when the board would have come up.
            ann.Wait(StartWaitSeconds - 0.5f);
            Assert.True(ann.HasMetOpponent && players.All(player => player.HasMetOpponent));
        }

        // This holds for Search too: the price is gone before an opponent is found, so each case
        // has something to give back.
        Assert.True(players.Zip(energy).All(paid => paid.First.Energy < paid.Second));
        World.Network.Server.Rooms.SayStopping();
        ann.Wait(1);
        World.Network.RestartServer();
        foreach (var player in players)
        {
            player.WaitToSee("The server is restarting");
            Assert.Equal((ScreenIds.Main, 500, (0, 0, 0)), (player.Screen, player.Rating, Booked(player)));
            Assert.False(player.Sees("You left") || player.Sees("Opponent left") || player.Sees("Disconnected from server!"));
            player.Click("called_off.ok");
            // As long as a full start wait, so a countdown left over from the ended match would
            // bring up a board here.
            player.Wait(StartWaitSeconds);
            Assert.Equal((ScreenIds.Main, 500), (player.Screen, player.Rating));
        }

        // Only Ann is killed; Bob, where there is one, runs on. So the refund is checked after a
        // fresh start and in a running game.
        ann.Kill();
        ann.Start().WaitForHome();
        foreach (var (player, paid) in players.Zip(energy))
        {
            player.WaitUntil(() => player.Energy == paid, what: "the energy to be back");
            Assert.Equal((500, (0, 0, 0), paid), (player.Restart().Rating, Booked(player), player.Energy));
            // A match without a result must not be reported as ended either.
            Assert.Empty(player.Reports("MatchEnd"));
        }

        Assert.Equal(botRating, ann.Get(() => BotManager.Instance.BotRating));
    }

    [Fact]
    public void A_call_off_after_a_match_that_ended_gives_back_nothing_of_what_that_match_cost()
    {
        var ann = World.Prepare(name: "Ann", wins: 1).WithEnergy(HalfEnergy).Start().WaitForHome();
        // A match played to its end uses up its payment, so the call-off raised below must find
        // nothing to return.
        ann.StartMatch().FinishMatch().WaitToSee("Victory");
        var paid = ann.Energy;
        Assert.True(paid < HalfEnergy);

        // As one that comes with nothing paid for what comes next.
        ann.Do(() => GameBus.OnMatchCalledOff.Raise());
        ann.Wait(1);

        Assert.False(ann.Get(() => EnergyManager.Instance.TheGameIsPaid));
        Assert.Equal(paid, ann.Energy);
    }

    [Theory]
    [InlineData("resigns")]
    [InlineData("drops")]
    [InlineData("closes the window")]
    public void A_full_board_is_decided_by_points_even_if_the_winner(string how)
    {
        var (ann, bob) = Duel();
        // The board is full before Ann goes, so the match is already decided and her way out must
        // not turn the win into a defeat.
        ann.FinishBoard();

        if (how == "resigns")
            ann.Resign();
        else if (how == "drops")
            ann.Transport.Drop();
        else
            ann.Restart();

        ann.Wait(4);
        Assert.Equal(((1, 0, 1), (0, 1, 1)), (Booked(ann), Booked(bob)));
        Assert.Equal((515, 485), (ann.Rating, bob.Rating));
        Assert.Equal(ann.Statistics.AllScores, bob.Score.Opponent);
        Assert.True(ann.Restart().Coins >= 550, "The win is paid.");
    }

    [Fact]
    public void A_resignation_that_the_last_word_overtakes_changes_nothing()
    {
        var (ann, bob) = Duel();
        // Ann takes all words but one, so she stays ahead on points when Bob finds the last.
        foreach (var word in ann.WordsLeft.Skip(1))
            ann.FindWord(word);
        ann.Click("leave");
        ann.Wait(1);

        ann.Transport.Delay = TimeSpan.FromMilliseconds(600);
        bob.FindWord(bob.WordsLeft[0]);
        ann.Click("Resign");
        // Shows that the race is real: with 600 ms of delay Ann's board still lacks the last word
        // as she resigns, though Bob has filled his. The full board came first, so points decide.
        Assert.Single(ann.WordsLeft);

        ann.Wait(4);
        Assert.Equal(((1, 0, 1), (0, 1, 1)), (Booked(ann), Booked(bob)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_who_resign_at_once_the_later_wins_unless_her_line_is_dead(bool annIsCutOff)
    {
        var (ann, bob) = Duel();
        ann.Click("leave");
        bob.Click("leave");
        bob.Wait(1);
        // The delay keeps either player from hearing of the other's resign before pressing the
        // button. It is set once both popups are open.
        ann.Transport.Delay = bob.Transport.Delay = TimeSpan.FromMilliseconds(300);
        if (annIsCutOff)
            ann.Transport.Silence();

        // Bob is first, so with both lines alive Ann wins although she resigns too. With her line
        // silent her own resign costs her the match, and both end with a defeat.
        bob.Click("Resign");
        ann.Click("Resign");
        ann.Wait(1.5f);
        Assert.Equal((annIsCutOff ? (0, 1, 1) : (1, 0, 1), (0, 1, 1)), (Booked(ann), Booked(bob)));
    }

    [Fact]
    public void The_chest_on_the_board_has_the_colour_of_the_one_it_earns()
    {
        var ann = World.Launch(wins: 0);
        var colours = new HashSet<int>();
        // The bag type can differ from match to match, so matches are started and resigned until
        // two types have been seen. A chest drawn in one fixed colour could pass a single round,
        // but not this.
        while (colours.Count < 2)
        {
            ann.StartMatch();
            var rolled = ann.Get(() => CardsManager.Instance.GeneratedBagType);
            // Single also fails when the board has no chest or more than one.
            var chestCell = ann.App.Root.FindAll<WordBoardCell>().Single(cell => cell.HasChest);
            Assert.Same(Art.Chests[rolled], chestCell.ChestObject.Sprite);
            colours.Add(rolled);
            ann.Resign().LeaveResult();
        }
    }

    [Fact]
    public void A_coin_flies_to_whoever_uncovers_it()
    {
        var ann = World.Launch(name: "Ann", wins: 0).StartMatch();
        // A player without wins gets the tutorial board, which has TOP on it.
        ann.FindWord("TOP");
        var coin = ann.NodeOf("flying-trophy");

        // Looks at the coin in mid-flight: after 0.42 seconds it must be beyond X -300 and Y 700
        // and still exist, and within one more second it must be gone.
        ann.Wait(0.42f);
        Assert.True(coin.WorldCenter is { X: < -300, Y: > 700 }, $"{coin.WorldCenter}");
        ann.WaitUntil(() => coin.IsDestroyed, seconds: 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_book_the_same_points_when_the_last_totals_are_late_or_lost(bool lost)
    {
        var ann = Regular("Ann");
        var bob = World.Prepare("Bob", wins: 1).WithCards(level: 3).WithZoo(2).Start().WaitForHome();
        ann.StartMatch(bob);
        bob.FindWord(bob.WordsLeft[0]);
        bob.SwipeWord(string.Concat(bob.WordsLeft[^1].Order()));
        // The pattern needs at least two words, so the loop stops with one left: from three words
        // it finds two.
        while (bob.WordsLeft is [var word, _, ..])
            bob.FindWord(word);

        // The totals of the last word come four seconds late, or the line drops right after it.
        // Either way Ann must end with the points that Bob has for himself.
        bob.Transport.Delay = TimeSpan.FromSeconds(lost ? 0 : 4);
        bob.FindWord(bob.WordsLeft[0]);
        if (lost)
            bob.Transport.Drop();
        ann.WaitForResult();
        bob.WaitForResult();

        Assert.Equal($"{bob.Score.Own}", ann.TextOf("opponent.score"));
        // Ann has found nothing, so her side of the result is 0.
        Assert.Equal($"Lose_0:{bob.Score.Own}", ann.Get(() => StatsManager.matchDetails.Result));
    }

    [Fact]
    public void A_word_that_hints_have_shown_to_one_player_alone_scores_the_same_for_both()
    {
        var (ann, bob) = Duel();
        var level = bob.Get(() => GameController.Instance.CurrentActiveLevel!);
        var first = level.WordsLeft[0];
        var crossing = level.WordsLeft.First(word => word != first && word.Cells.Intersect(first.Cells).Any());
        // Picks the letters that the crossing word does not share with the first one. Hints show
        // these, the first word uncovers the shared one, and so the crossing word has nothing left
        // to uncover.
        foreach (var index in Enumerable.Range(0, crossing.Word.Length).Where(i => !first.Cells.Contains(crossing.CellOf(i))))
        {
            bob.Click("hint.target");
            bob.Click(bob.Find<WordBoardGrid>().GetWordGridCells(crossing)[index]);
        }

        bob.FindWord(first.Word);
        bob.FindWord(crossing.Word);
        // If the first word has four letters, Letters is still 4 after both words, since cells
        // shown by hints don't add to it.
        Assert.Equal(first.Word.Length, bob.Find<PlayerStatsManager>().PlayerData.Letters);
        bob.FinishMatch();
        ann.WaitForResult();

        // Ann's board has not shown those hints, so counting by her own cells would give Bob more
        // letters than he got. Her total for him has to be his own.
        Assert.Equal(bob.Score.Own, ann.Score.Opponent);
    }

    /// <summary>
    /// Takes the match's link from the first player, until the line comes back: the server goes down, and forgets its rooms, or
    /// only the player's own line drops.
    /// </summary>
    private void DropTheLink(Player player, Player opponent, bool serverWentDown)
    {
        // What is made unreachable here stays so when the method returns: the caller has to open
        // the network and the player's line again.
        if (serverWentDown)
        {
            (World.Network.Reachable, opponent.Transport.Reachable) = (false, false);
            // The server restarts while nobody can reach it, so the player first meets the new one
            // when the caller opens the line.
            World.Network.RestartServer();
        }
        else
        {
            // The server and the opponent's line stay up, so the match is still known there and
            // the quit can be booked.
            player.Transport.Reachable = false;
        }

        // Returns with the loss on the screen, so a caller can click link_lost.home at once.
        player.WaitToSee("Connection lost");
    }
}
