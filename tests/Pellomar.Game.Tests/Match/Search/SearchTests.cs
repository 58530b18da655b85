/*
 * Checks the search for an opponent from Play to the board, with game clients and strangers on one
 * simulated server and clock. Tests set ratings, delay or drop links, or let strangers misbehave
 * on each frame through SearchTimes, and then look at who took the seat, what was logged and what
 * energy was paid. Three spans carry the timing: the bot is called 7 s after the search screen
 * appears, a profile is awaited for 3 s, and the board follows a meeting by 4 s. The order of
 * waits, delays and drops is therefore part of each case.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Search;

public sealed class SearchTests : MatchScene
{
    /// <summary>
    /// A drop 0.3 s after the meeting is logged as a fast leave and one after 2.5 s is not. Both
    /// fall within the 4 s before the board, so either way the two search again and must end up
    /// facing each other.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(2.5f, false)]
    public void When_one_drops_before_the_board_is_up_both_search_again_for_free(float after, bool isFastLeave)
    {
        var (ann, bob) = (Regular("Ann").StartSearch(), Regular("Bob").StartSearch());
        ann.WaitUntil(() => ann.HasMetOpponent);
        // Read after the meeting, when the search has been paid for, so an unchanged value at the
        // end means that the second search cost nothing.
        var energy = ann.Energy;

        ann.Wait(after);
        bob.Transport.Drop();
        ann.WaitForBoard();
        bob.WaitForBoard().FindWord(bob.WordsLeft[0]);
        ann.Wait(2);

        Assert.Equal(ann.WordsLeft, bob.WordsLeft);
        Assert.True(ann.Score.Opponent > 0 && !ann.PlaysBot);
        Assert.Equal((energy, isFastLeave), (ann.Energy, Errors(ann).Contains("OpponentFastLeave")));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(7, true)]
    public void Somebody_who_slips_in_as_the_bot_is_called_spoils_no_match(float heardAfter, bool botKeepsItsSeat)
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        ann.StartSearch().Wait(5);
        // Bob enters the room on the server at about 5 s, and only Ann's news of it is late. Heard
        // after 2 s, it comes around the bot's moment at 7 s and Bob gets the seat; heard after 7
        // s, it finds the bot seated. In both cases Ann must end with one booked win.
        ann.Transport.Delay = TimeSpan.FromSeconds(heardAfter);
        Assert.True(bob.StartSearch().Get(() => Outside.Online.Rooms.CurrentRoom!.IsFull));
        bob.Wait(heardAfter + 0.2f);
        ann.Transport.Delay = TimeSpan.Zero;
        Assert.Equal(botKeepsItsSeat, ann.PlaysBot);

        ann.WaitForBoard().Wait(4);
        ann.FinishMatch().LeaveResult();
        Assert.Equal(((1, 0, 1), ScreenIds.Main), (Booked(ann), ann.Screen));
        Assert.NotEqual(0, ann.Score.Own);
    }

    [Fact]
    public void Silent_rooms_that_open_again_whenever_a_searcher_leaves_keep_two_searchers_from_nobody()
    {
        // Three links of one account, whose rooms are the oldest at the searchers' rating.
        var first = World.Stranger().Host(maxPlayers: 2, playerTtlMs: 0);
        var silent = new[] { first, World.Stranger(first).Host(maxPlayers: 2, playerTtlMs: 0), World.Stranger(first).Host(maxPlayers: 2, playerTtlMs: 0) };
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        var energy = (ann.Energy, bob.Energy);

        // The rooms are opened again on each frame, so a searcher who gives up on one could be
        // sent straight back. The energy check below allows one payment of 10 each, however many
        // rooms were tried.
        var waited = SearchTimes([ann, bob], () => Array.ForEach(silent, OpenAgain));

        Assert.All(waited, seconds => Assert.InRange(seconds, 0, LongestSearchSeconds));
        Assert.Equal((false, false), (ann.PlaysBot, bob.PlaysBot));
        ann.WaitForBoard();
        bob.WaitForBoard();
        Assert.Equal((energy.Item1 - 10, energy.Item2 - 10), (ann.Energy, bob.Energy));
    }

    [Fact]
    public void Strangers_who_speak_but_never_say_a_profile_cost_one_search_a_meeting_each_and_nobody_after_it()
    {
        // As many as keep two searchers apart until their bots play: each meets three of them.
        var strangers = Enumerable.Range(0, 6).Select(_ => World.Stranger().Host(maxPlayers: 2)).ToList();
        var spokeAt = World.Clock.GetUtcNow();
        var (cat, dan) = (Regular("Cat"), Regular("Dan"));
        SearchTimes([cat, dan], Chatter);
        Assert.True(cat.PlaysBot && dan.PlaysBot);

        // Until the slots of those who left are free, and the strangers have opened their rooms again.
        for (var seconds = 0f; seconds < 32; seconds += Driver.FrameSeconds)
        {
            Chatter();
            World.Step();
        }

        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        Assert.All(SearchTimes([ann, bob], Chatter), seconds => Assert.InRange(seconds, 0, LongestSearchSeconds));
        Assert.Equal((false, false), (ann.PlaysBot, bob.PlaysBot));
        // Cat and Dan have used up the strangers' chances: Ann and Bob search while the same six
        // still chatter in open rooms, yet neither may spend a wait for a profile on them.
        Assert.DoesNotContain("NoOpponentResponse", Errors(ann).Concat(Errors(bob)));

        void Chatter()
        {
            // Rooms are reopened on each frame, but the greeting goes out once in 4 s at most. It
            // shows life without ever giving a profile, and it is sent only by strangers who are
            // in a room at that moment.
            strangers.ForEach(OpenAgain);
            if (World.Clock.GetUtcNow() - spokeAt < TimeSpan.FromSeconds(4))
                return;
            spokeAt = World.Clock.GetUtcNow();
            foreach (var stranger in strangers.Where(stranger => stranger.Rooms.InRoom))
                stranger.Set(stranger.Own("RoomMessage", "hi"));
        }
    }

    /// <remarks>More than four such meetings in a second exceed the room traffic of a link, which is then cut.</remarks>
    [Theory]
    [InlineData(4, true)]
    [InlineData(20, false)]
    public void Strangers_who_leave_at_once_and_host_again_are_met_once_and_keep_nobody_from_the_bot(int hosts, bool sameLink)
    {
        var leavers = Enumerable.Range(0, hosts).Select(_ => World.Stranger().Host(maxPlayers: 2)).ToDictionary(host => host, _ => 0);
        var ann = Regular("Ann");
        var energy = ann.Energy;

        var waited = SearchTimes([ann], () =>
        {
            foreach (var host in leavers.Keys)
            {
                // Counting has to come before LeaveAtOnce, which gives the full room up.
                if (host.Rooms.CurrentRoom is { IsFull: true })
                    leavers[host]++;
                LeaveAtOnce(host);
            }
        });

        Assert.InRange(Assert.Single(waited), 0, LongestSearchSeconds);
        Assert.True(ann.PlaysBot);
        // With 20 hosts the traffic cuts the link, as the remarks say, so the number of meetings
        // is checked for four hosts only; the bot and the single payment are checked for both.
        if (sameLink)
            Assert.All(leavers.Values, meetings => Assert.Equal(1, meetings));
        Assert.Equal((ScreenIds.Game, energy - 10), (ann.WaitForBoard().Screen, ann.Energy));
    }

    [Fact]
    public void A_joiner_who_leaves_without_a_word_after_a_while_is_not_met_again()
    {
        var (ann, eve) = (Regular("Ann"), World.Stranger());
        var (meetings, enteredAt) = (0, DateTimeOffset.MinValue);
        // A meeting can begin in two ways, by Eve entering Ann's room or by Ann entering Eve's, so
        // both events lead to Met. It counts only a full room, which leaves out the times Eve sits
        // alone in a room of her own.
        eve.Rooms.JoinedRoom += Met;
        eve.Rooms.PlayerEntered += _ => Met();

        var waited = SearchTimes([ann], () =>
        {
            // Eve first joins a searcher's room, stays silent for 1.5 s and leaves, and from then
            // on hosts rooms herself. Ann must keep out of those, so the count stays at 1.
            if (eve.Rooms.CurrentRoom is { IsFull: true } && World.Clock.GetUtcNow() - enteredAt > SlowLeave)
                eve.Rooms.LeaveRoom(keepSlot: false);
            else if (eve.Rooms.InLobby && meetings == 0)
                eve.Rooms.JoinRandomRoom(PhotonRoomHandler.SqlLobby, "C0 >= 0");
            else if (eve.Rooms.InLobby)
                HostAgain(eve);
        });

        Assert.InRange(Assert.Single(waited), 0, LongestSearchSeconds);
        Assert.Equal((true, 1), (ann.PlaysBot, meetings));

        void Met()
        {
            if (eve.Rooms.CurrentRoom is { IsFull: true })
                (meetings, enteredAt) = (meetings + 1, World.Clock.GetUtcNow());
        }
    }

    [Theory]
    [InlineData(5.5f, "Bob")]
    [InlineData(5.8f, "Bob")]
    [InlineData(5.8f, "Ann")]
    public void A_link_that_drops_late_in_the_start_of_a_match_hands_the_seat_to_the_bot(float bobAfter, string drops)
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        var energy = ann.Energy;
        ann.StartSearch().Wait(bobAfter);
        bob.StartSearch();
        ann.WaitUntil(() => ann.HasMetOpponent);

        // The drop comes 0.1 s before the board is due. Bob pressed Play 5.5 s or more into Ann's
        // search, so by now the bot's moment at 7 s has passed and the bot takes the seat instead
        // of a new search starting.
        ann.Wait(StartWaitSeconds - 0.1f);
        (drops == "Ann" ? ann : bob).Transport.Drop();

        Assert.True(ann.WaitForBoard().PlaysBot);
        Assert.Equal(energy - 10, ann.Energy);
        Assert.DoesNotContain(Errors(ann), error => error!.StartsWith("ConnectionError", StringComparison.Ordinal));
    }

    [Fact]
    public void A_search_whose_link_drops_while_it_waits_in_its_room_waits_in_another_for_the_bot()
    {
        var ann = Regular("Ann");
        var energy = ann.Energy;
        ann.StartSearch().Wait(2);
        // Ann is alone in her room and the bot is still some 5 s away. She has to get into another
        // room by herself and pay the 10 energy once.
        ann.Transport.Drop();

        Assert.True(ann.WaitForBoard().PlaysBot);
        Assert.Equal(energy - 10, ann.Energy);
    }

    /// <remarks>
    /// The longest search that others can make on a quick line: somebody who enters and leaves at once starts it over just
    /// before the bot's moment, as Ann hears it, and the next room, a silent one, is reached only after that moment, so that its
    /// wait for a profile ends 3 s later still. Each step from there to the bot's room takes a round trip.
    /// </remarks>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(1.2, false)]
    [InlineData(2.5, false)]
    public void A_search_that_starts_over_after_the_bot_s_moment_reaches_its_bot_however_slow_the_line(
        double roundTrip, bool inQuickTime)
    {
        var ann = Regular("Ann");
        var energy = ann.Energy;
        ann.Transport.Delay = TimeSpan.FromSeconds(roundTrip);
        ann.Click("play.main");
        ann.WaitUntil(() => ann.Screen == ScreenIds.Lobby);
        var searchedAt = World.Clock.GetUtcNow();

        // Ann's room is on the server long before she hears of it, and older than the silent one.
        var leaver = World.Stranger();
        // The leaver must strike so that Ann hears of it 0.3 s before the bot's moment. With a
        // round trip of 1.2 s that is 7 - 0.3 - 1.2 = 5.5 s after the search screen came up.
        ann.WaitUntil(() => World.Clock.GetUtcNow() - searchedAt >= TimeSpan.FromSeconds(BotMomentSeconds - 0.3 - roundTrip));
        var silent = World.Stranger().Host(maxPlayers: 2);
        Assert.True(leaver.Search("C0 >= 0"));
        leaver.Rooms.LeaveRoom(keepSlot: false);
        // Ann has to be seen entering the silent room; otherwise the bot could have come without
        // the second delay that this case is about. The two errors expected below, in that order,
        // prove the same path.
        ann.WaitUntil(() => Outside.Online.Rooms.CurrentRoom?.Name == silent.Rooms.CurrentRoom!.Name);
        ann.WaitUntil(() => ann.HasMetOpponent);
        var metAfter = (World.Clock.GetUtcNow() - searchedAt).TotalSeconds;

        Assert.True(ann.WaitForBoard().PlaysBot);
        Assert.Equal(energy - 10, ann.Energy);
        Assert.Equal(["OpponentFastLeave", "NoOpponentResponse"], Errors(ann));
        if (inQuickTime)
            Assert.InRange(metAfter, 0, LongestSearchSeconds);
    }

    /// <remarks>On the slowest line Bob's profile reaches Ann more than 8 s after her Play, but within 3 s of their meeting.</remarks>
    [Theory]
    [InlineData(0.3)]
    [InlineData(1.2)]
    [InlineData(2.5)]
    public void Two_who_meet_late_meet_however_slow_the_line_of_one(double roundTrip)
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        // Only Bob's line is slow. The empty error lists at the end show that the first meeting
        // held, with no wait given up and no search started over.
        bob.Transport.Delay = TimeSpan.FromSeconds(roundTrip);
        ann.StartSearch();
        var searchedAt = World.Clock.GetUtcNow();

        // The search screen comes up a second after Play: Bob enters Ann's room some 6 s after hers.
        ann.WaitUntil(() => World.Clock.GetUtcNow() - searchedAt >= TimeSpan.FromSeconds(5.1));
        bob.Click("play.main");

        ann.WaitForBoard();
        bob.WaitForBoard();
        Assert.Equal((false, false), (ann.PlaysBot, bob.PlaysBot));
        Assert.Equal(ann.WordsLeft, bob.WordsLeft);
        Assert.Empty(Errors(ann).Concat(Errors(bob)));
    }

    [Fact]
    public void The_bot_comes_at_its_moment_however_often_a_silent_opponent_makes_the_search_start_over()
    {
        // Two silent rooms use up two waits of 3 s, 6 s in all, which still fits before the bot's
        // moment at 7 s. Each of them must be logged once and not be met again.
        var silent = Enumerable.Range(0, 2).Select(_ => World.Stranger().Host(maxPlayers: 2)).ToList();
        var ann = Regular("Ann");

        var waited = SearchTimes([ann], () => silent.ForEach(OpenAgain));

        Assert.InRange(Assert.Single(waited), 0, LongestSearchSeconds);
        Assert.True(ann.PlaysBot);
        Assert.Equal(silent.Count, Errors(ann).Count(error => error == "NoOpponentResponse"));
    }

    [Fact]
    public void An_opponent_without_a_readable_profile_is_none()
    {
        var (ann, mute) = (Regular("Ann"), World.Launch(wins: 0));
        ann.StartSearch();
        // A newcomer would normally get the bot, so the room handler is called directly to put
        // this client into Ann's room.
        mute.Do(mute.Find<PhotonRoomHandler>().JoinRoom);
        mute.WaitUntil(() => mute.IsInRoom);
        // The profile is JSON cut off in the middle and the rating is not a number. Both must
        // count as no answer, so the error is due after the 3 s wait for a profile, with a second
        // to spare.
        Forge(mute, "Username", "{\"Rating\":");
        Forge(mute, "Rating", "high");

        ann.WaitUntil(() => Errors(ann).Contains("NoOpponentResponse"), seconds: 4);
        mute.Kill();
        Assert.True(ann.WaitForBoard().PlaysBot);
    }

    [Fact]
    public void The_opponent_s_name_is_drawn_as_it_came_on_one_line_of_twenty_letters()
    {
        // The line break becomes a space, and the cut falls at twenty characters: 5 for <i>Bo, 1
        // for the space and 14 of the 30 W. Rich must be false on each label, so that the tag is
        // drawn as letters instead of being obeyed.
        const string shown = "<i>Bo WWWWWWWWWWWWWW";
        var (ann, bob) = (Regular("Ann"), Regular("<i>Bo\n" + new string('W', 30)));
        Assert.Equal(shown, ann.StartMatch(bob).TextOf("opponent.name"));

        ann.Resign();
        var lobby = ann.Find<LobbyScreen>();
        Assert.All(
            [lobby.OpponentPanel.UsernameText, lobby.OpponentGamePanel.UsernameText, ann.Find<LevelCompletePopup>().Opponent.NameText],
            label => Assert.Equal((shown, false), (label.Text, label.Rich)));
    }

    [Fact]
    public void Two_levels_that_cannot_be_played_send_both_home_with_the_match_still_paid()
    {
        var (ann, bob) = (Regular("Ann", rating: 600), Regular("Bob"));
        var energy = (ann.Energy, bob.Energy);
        // Both levels are spoilt, so that neither side has a playable one to fall back on.
        ann.Profile.LevelJson = """{"letters":"AB","words":[]}""";
        bob.Profile.LevelJson = """{"letters":"CD","words":[]}""";
        ann.StartSearch();
        bob.StartSearch().WaitToSee("Error creating level data!");

        bob.WaitFor(screen: ScreenIds.Main);
        // The payment stays open after the failed start, which is why two starts cost each player
        // 10 in total below, and no win, loss or game is booked.
        Assert.True(bob.Get(() => EnergyManager.Instance.TheGameIsPaid) && !bob.IsInRoom);
        ann.WaitFor(screen: ScreenIds.Main);
        Assert.Equal((0, 0, 0), Booked(ann));

        // The payment that the failed start did not use pays for the next match.
        Assert.False(ann.StartMatch(bob).PlaysBot);
        Assert.Equal((energy.Item1 - 10, energy.Item2 - 10), (ann.Energy, bob.Energy));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"letters":"AB","words":[]}""")]
    [InlineData("no level at all")]
    public void A_stranger_who_proposes_a_level_that_cannot_be_played_fails_nobody_s_start(string? level)
    {
        var eve = World.Stranger().Host(maxPlayers: 2);
        var ann = Regular("Ann");
        var energy = ann.Energy;
        ann.StartSearch();

        // A rating below Ann's makes theirs the level to play, if it could be played.
        var profile = new UserData { Id = eve.Id, Username = "Eve", Rating = 400, LevelJson = level };
        eve.Set(eve.Own("Username", JsonHelper.Serialize(profile)), eve.Own("Rating", "400"));
        ann.WaitUntil(() => ann.HasMetOpponent);
        // Ann's own level must be the one on the board although the lower rating would normally
        // decide, because the stranger's is missing or cannot be played.
        var own = new LevelData(ann.Profile.LevelJson).Id;
        ann.WaitForBoard();

        Assert.NotEmpty(own);
        Assert.Equal((ScreenIds.Game, false), (ann.Screen, ann.PlaysBot));
        Assert.Equal(own, ann.Get(() => GameController.Instance.CurrentActiveLevel!.levelData.Id));
        Assert.Equal(energy - 10, ann.Energy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_timer_that_runs_out_on_two_who_have_met_changes_nothing(bool onTheBoard)
    {
        var (ann, bob) = (Regular("Ann").StartSearch(), Regular("Bob").StartSearch());
        var energy = (ann.Energy, bob.Energy);
        if (onTheBoard)
            ann.WaitForBoard();
        else
            ann.WaitUntil(() => ann.HasMetOpponent);

        // As the bot timer would run out, had meeting the opponent not stopped it.
        ann.Do(ann.Find<LobbyScreen>().FallBackOnBot);
        ann.Wait(3);
        Assert.Equal((ScreenIds.Game, false), (ann.WaitForBoard().Screen, ann.PlaysBot));
        ann.FinishMatch();
        bob.WaitForResult();
        Assert.Equal(((1, 0, 1), (0, 1, 1), energy), (Booked(ann), Booked(bob), (ann.Energy, bob.Energy)));

        // A further match shows that the stray timer left nothing behind that would call the bot
        // in the next search.
        ann.LeaveResult();
        Assert.False(ann.StartMatch(Regular("Cat")).PlaysBot);
    }

    [Fact]
    public void A_start_that_fails_over_a_running_board_leaves_the_next_search_working()
    {
        var (ann, _) = Duel();
        // Raised while a board is running, this start fails with the level error and sends Ann
        // home. The next match must still find a person.
        ann.Do(() => GameBus.StartMultiGame.Raise());
        ann.WaitToSee("Error creating level data!");
        ann.WaitFor(screen: ScreenIds.Main);

        Assert.False(ann.StartMatch(Regular("Cat")).PlaysBot);
    }

    [Fact]
    public void A_bot_does_not_start_on_an_unplayable_level()
    {
        var ann = Regular("Ann");
        var botStarts = 0;
        // Listening from before the search, so that a start followed by an immediate failure would
        // be counted too.
        ann.Do(() => GameBus.StartBot.AddListener(_ => botStarts++));
        ann.Profile.LevelJson = """{"letters":"AB","words":[]}""";

        ann.StartSearch().WaitToSee("Error creating level data!");
        ann.WaitFor(screen: ScreenIds.Main);
        Assert.Equal(0, botStarts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_went_back_is_met_by_nobody(bool byMouse)
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        if (byMouse)
            ann.StartSearch().Click("back");
        else
            ann.StartSearch().PressBack();

        // Bob could meet only Ann here, so his getting the bot shows that her room was gone from
        // the search.
        Assert.True(bob.StartMatch().PlaysBot);
        Assert.Equal((ScreenIds.Main, false), (ann.Screen, ann.IsInRoom));
    }

    [Fact]
    public void A_search_without_a_server_ends_and_does_not_resume_by_itself()
    {
        var ann = Regular("Ann");
        ann.Transport.Reachable = false;
        ann.Click("play.main");
        ann.WaitToSee("Couldn't connect to server!");

        ann.Transport.Reachable = true;
        // The check runs with the server back in reach, the moment at which an unfinished search
        // could pick itself up again. Three seconds without a room show that it was really
        // dropped, and a new Play must still work.
        ann.Do(ann.Find<PhotonRoomHandler>().CheckStatus);
        ann.Wait(3);
        Assert.Equal((ScreenIds.Main, false), (ann.Screen, ann.IsInRoom));
        Assert.True(ann.StartMatch().PlaysBot);
    }

    [Fact]
    public void A_search_without_a_bot_ends()
    {
        var ann = Regular("Ann");
        // Reads below the bots' path are held while the rest of the server answers, so Ann gets as
        // far as her own room but has no bot to play when its moment comes.
        ann.Transport.HoldReads = path => path.StartsWith(DataBaseKeys.LiveBots, StringComparison.Ordinal);
        ann.StartSearch().WaitToSee("Couldn't connect to server!");

        ann.WaitUntil(() => Errors(ann).Contains("Bot not ready") && Outside.Online.Rooms.InLobby);
    }

    [Fact]
    public void A_search_from_inside_a_room_leaves_it_first()
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        ann.Do(ann.Find<PhotonRoomHandler>().CreatePrivateRoom);
        ann.WaitUntil(() => ann.IsInRoom);
        // The search screen is opened directly, without Play, while Ann still sits in her private
        // room. Bob can meet her only if she has left it for one that a search finds.
        ann.Do(() => ScreenManager.Instance.Show(ScreenIds.Lobby));

        Assert.False(bob.StartMatch().PlaysBot);
    }

    [Fact]
    public void Minimising_leaves_a_waiting_room_but_not_a_match()
    {
        var ann = Regular("Ann").StartSearch();
        // The room must be left within this call, as the next line checks without a wait. On the
        // board the same call keeps the seat.
        ann.App.SetBackground(true);
        Assert.False(ann.IsInRoom);
        ann.App.SetBackground(false);

        ann.WaitFor(screen: ScreenIds.Main);
        ann.StartMatch().App.SetBackground(true);
        Assert.True(ann.IsInRoom);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tips_speak_of_signing_in_only_where_that_can_be_done_and_fit_their_card_line_by_line(bool hasProvider)
    {
        var ann = Regular("Ann").StartSearch();
        ann.Platform.SocialNetwork.IsConfigured = hasProvider;
        var shown = new Dictionary<string, (bool Cut, int Lines)>();
        for (var i = 0; i < 300; i++)
        {
            ann.Do(() => GameBus.StartOpponentSearch.Raise());
            ann.Step();
            var tip = ann.Find<Tips>().Text;
            // Keyed by text, so repeats collapse and the count at the end is the number of
            // different tips. 300 rounds for at most 24 tips give each one ample chance to appear.
            shown[tip.Text] = (tip.IsCut, tip.LineCount);
        }

        Assert.Equal(hasProvider, shown.Keys.Any(tip => tip.Contains("Facebook")));
        Assert.Contains("TIP: When searching for an opponent, the game engine\nwill try to find someone with a similar rating.", shown);
        Assert.Contains("TIP: Consecutive words found give powerful bonuses.", shown);
        Assert.Equal(hasProvider ? 24 : 23, shown.Count);
        // As many lines drawn as the text has line breaks plus one means that no line was too wide
        // for the card and wrapped.
        Assert.All(shown, tip => Assert.Equal((false, tip.Key.Split('\n').Length), tip.Value));
    }

    [Fact]
    public void A_card_that_the_next_opponent_lacks_shows_no_level_of_the_last()
    {
        World.SeedBot(cards: [new(CardNames.Kudu, 3)]);
        var ann = Regular("Ann").StartMatch();
        Assert.Equal(["0", "3"], Levels(ann, CardNames.Kudu));

        ann.Resign().LeaveResult();
        // Seeding again without cards replaces the bot that had the Kudu at level 3, so a 3 left
        // in the header could only come from the last match.
        World.SeedBot();
        ann.StartMatch();
        Assert.Equal(["0", "0"], Levels(ann, CardNames.Kudu));

        // The player's and the opponent's level, side by side in the header.
        static IEnumerable<string> Levels(Player player, string card) =>
            player.NodeOf(card).FindAll<Engine.Text.Label>().Select(label => label.PlainText);
    }

    [Fact]
    public void The_rating_filter_keeps_distant_players_apart()
    {
        // The three bands widen step by step: 62, 83 and 125 to either side fit an eighth, a sixth
        // and a quarter of 500, cut to whole numbers. Bob's 620 lies inside the widest band and
        // Ann's 900 far outside it.
        Assert.Equal(
            "C0 BETWEEN 438 AND 562;C0 BETWEEN 417 AND 583;C0 BETWEEN 375 AND 625", PhotonRoomHandler.GetLobbyFilter(500));
        World.Network.Set("GameSettings/UseMatchFilter", true);
        var (ann, bob, cat) = (Regular("Ann", 900), Regular("Bob", 620), Regular("Cat"));

        ann.StartSearch();
        bob.StartMatch(cat);
        Assert.Equal(("Bob", true), (cat.TextOf("opponent.name"), ann.WaitForBoard().PlaysBot));
    }

    /// <summary>
    /// Whoever presses Play on a quick line is facing a person or the bot by then, whatever others do: the bot's moment, and
    /// 3 s for the profile of a silent opponent met just before it.
    /// </summary>
    private const float LongestSearchSeconds = 12;

    /// <summary>
    /// Counted from the search screen, not from Play. With 3 s for a last profile this makes 10 s,
    /// which leaves 2 s of LongestSearchSeconds for the steps between rooms.
    /// </summary>
    private const float BotMomentSeconds = 7;

    /// <summary>How long two who have met face each other before the board comes up.</summary>
    private const float StartWaitSeconds = 4;

    /// <summary>Long enough not to count as leaving at once, and shorter than the wait for a profile.</summary>
    private static readonly TimeSpan SlowLeave = TimeSpan.FromSeconds(1.5);

    /// <summary>Presses Play for each, and times each search from the search screen until an opponent is met.</summary>
    private float[] SearchTimes(Player[] players, Action eachFrame)
    {
        foreach (var player in players)
            player.Click("play.main");

        var (started, met) = (new float?[players.Length], new float?[players.Length]);
        for (var seconds = 0f; met.Contains(null); seconds += Driver.FrameSeconds)
        {
            // Without this limit a search that never meets anyone would keep the loop, and the
            // test run, going for good.
            if (seconds > Driver.Patience)
                throw new RigException("A search went on and on.");
            for (var i = 0; i < players.Length; i++)
            {
                // The first value sticks, since ??= writes only while the entry is null. A player
                // whose search screen came up at 1.0 s and who met somebody at 8.5 s is given 7.5
                // s.
                started[i] ??= players[i].Screen == ScreenIds.Lobby ? seconds : null;
                met[i] ??= started[i] is { } start && players[i].HasMetOpponent ? seconds - start : null;
            }

            // Runs before the step, so strangers react to the state that was just measured and the
            // world then carries their move out.
            eachFrame();
            World.Step();
        }

        return [.. met.Select(seconds => seconds!.Value)];
    }

    /// <summary>Leaves as soon as a searcher comes in, before a word, and waits in a new room.</summary>
    private static void LeaveAtOnce(Stranger stranger)
    {
        // One call makes one move: out of a full room, or from the lobby into a new one. It does
        // nothing in between, so it has to be called on each frame.
        if (stranger.Rooms.CurrentRoom is { IsFull: true })
            stranger.Rooms.LeaveRoom(keepSlot: false);
        else if (stranger.Rooms.InLobby)
            HostAgain(stranger);
    }

    private static void HostAgain(Stranger stranger)
    {
        // The room carries the starting rating under C0, the property that the search filters
        // compare, so a searcher near that rating can find it.
        var lobbyProperties = new Dictionary<string, int> { ["C0"] = UserData.StartingRating };
        stranger.Rooms.CreateRoom(PhotonRoomHandler.SqlLobby, new RoomOptions(2, lobbyProperties, 30_000, 35_000));
    }

    /// <summary>Opens the room again as soon as the searcher who closed it has gone, and never answers.</summary>
    private static void OpenAgain(Stranger stranger)
    {
        // Closed but no longer full means that somebody came in and has left. While the searcher
        // is still there the room is full and stays untouched.
        if (stranger.Rooms.CurrentRoom is { IsOpen: false, IsFull: false })
            stranger.Rooms.SetAccess(open: true, visible: true);
    }

    [Fact]
    public void The_play_button_comes_after_a_start_without_the_server()
    {
        World.Network.Reachable = false;
        var ann = World.Prepare(wins: 1).Start();
        // Ten seconds without the server let the start run its course offline; the home screen
        // must then become usable once the server is back, without a restart.
        ann.Wait(10);
        World.Network.Reachable = true;

        Assert.True(ann.WaitForHome().StartSearch().IsInRoom);
    }
}
