/*
 * Covers how the player's profile is created, saved, recovered and shared with an opponent. The
 * tests prepare the cloud data, the local mirror or the transport before the app starts, let it
 * load, and then compare the live profile with what is stored. Start order matters here: whatever
 * a launch is to find has to be seeded while the app is not running. The last two tests look at
 * the exchange between opponents, first the copy sent out and then the one taken in.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Profile;

public sealed class ProfileTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_profile_is_written_at_its_first_change_and_is_there_after_a_kill()
    {
        var ann = world.Install().Start();
        ann.WaitForHome();
        Assert.False(ann.Saved("UserData").Exists);

        // Both setters take a change, not a new value. 500 coins less 50 leave 450, while 500
        // rating less 540 would be -40 and is held at 0.
        ann.Do(() => StatsManager.Instance.SetCoins(-50, "PlayGame"));
        ann.Do(() => StatsManager.Instance.SetRating(-540));
        ann.Do(() => GameBus.OnGetUserNameFromFB.Raise("Zoë"));
        Assert.Equal(
            """{"ExtraWordsFound":0,"Letters":0,"Rating":0,"Coins":450,"Username":"Zoë","FacebookId":"","AvatarURL":"",""" +
            "\"CurrentTournaments\":[],\"LevelJson\":null,\"CardsJson\":null,\"ZooLevel\":0,\"Id\":\"\"}",
            ann.Get(() => SaveManager.Instance.jsonNode.Text("UserData")));

        // No step or wait comes between the last change and the kill, so the changes must already
        // be stored by then.
        ann.Kill();
        ann.Start().WaitForHome();
        Assert.Equal((450, 0, "Zoë"), (ann.Coins, ann.Rating, ann.Profile.Username));
    }

    [Theory]
    [InlineData("UserData", true)]
    [InlineData("UserData", false)]
    [InlineData("FullStats", true)]
    [InlineData("FullStats", false)]
    public void A_failed_or_slow_read_holds_the_game_back_and_overwrites_nothing(string node, bool fails)
    {
        var ann = world.Install().SeedProfile(wins: 40, coins: 820);
        // This unfinished match is settled during loading. It may only be added once the stored
        // statistics are in, which turns 40 games into 41; counted too early, it would start from
        // nothing.
        ann.EditPreferences(preferences => preferences.Set("MatchKey", "a|Ann|500||0|b|Bob|500||0|NormalGame|level|-1"));
        // One of the two hooks gets the filter and the other null, so the read of the chosen node
        // either fails or hangs.
        Func<string, bool> picks = path => path.EndsWith(node);
        (ann.Transport.FailReads, ann.Transport.HoldReads) = fails ? (picks, null) : ((Func<string, bool>?)null, picks);

        // The account id arrives while the profile is still unread. It must wait and then be
        // merged in, so that the 820 coins and "4711" are both stored at the end.
        ann.Start().Do(() => GameBus.OnGetUserIdFromFB.Raise("4711"));
        ann.Wait(4);
        Assert.False(ann.Find<LoadingManager>().AppIsInited);

        ann.Transport.FailReads = ann.Transport.HoldReads = null;
        ann.WaitForHome();
        ann.Wait(0.1f);
        Assert.Equal((820, "4711"), (ann.Saved("UserData/Coins").AsInt(), ann.Saved("UserData/FacebookId").Text));
        Assert.Equal(41, ann.Saved("PlayerStatistics/FullStats/gamesCount").AsInt());
        Assert.False(ann.Find<PlayerStatisticsManager>().IsFirstGame());
    }

    /// <summary>
    /// With a mirror, a missing or unreadable cloud profile is rebuilt and written back with 820
    /// coins. Without one the player gets the 500 of a new profile, and the stored coins still
    /// cannot be read as a number.
    /// </summary>
    [Theory]
    [InlineData("null", true, 820)]
    [InlineData("""{"Coins":"plenty"}""", true, 820)]
    [InlineData("""{"Coins":"plenty"}""", false, 500)]
    public void A_lost_or_unreadable_profile_gives_way_to_the_mirrors_or_a_new_one(string cloud, bool mirrored, int coins)
    {
        var ann = world.Launch();
        if (mirrored)
            ann.Do(() => StatsManager.Instance.SetCoinsAtStart(820));
        ann.Wait(0.1f);
        ann.Quit();

        ann.Seed("UserData", cloud).Start().WaitForHome();
        ann.Wait(0.1f);
        ann.Quit();

        Assert.Equal((coins, mirrored ? coins : null), (ann.Coins, ann.Saved("UserData/Coins").AsInt()));
        // Unreadable cloud text is kept word for word in a file of its own. For "null" there is
        // nothing to keep, so no file is expected.
        var setAside = Directory.GetFiles(ann.DataFolder, "profile-cloud.*").Select(File.ReadAllText);
        Assert.Equal(cloud == "null" ? [] : [cloud], setAside);
    }

    [Fact]
    public void The_opponent_is_told_only_what_a_match_needs()
    {
        var ann = world.Install().SeedProfile(coins: 9000, rating: 610).Seed("ZooLevel", "2").Start();
        ann.WaitForHome();
        ann.Do(() => StatsManager.Instance.AddLetters(7));

        var copy = JsonHelper.TryParse<UserData>(ann.Get(() => StatsManager.Instance.GetJson()));

        // Coins and letters are left at their defaults in the expected object, so the 9000 coins
        // or the 7 letters would fail the comparison if they were sent along.
        Assert.Equivalent(new UserData { Username = "Ann", Rating = 610, ZooLevel = 2, Id = ann.Id }, copy, strict: true);
    }

    [Fact]
    public void Only_the_opponents_first_readable_profile_is_taken()
    {
        var ann = world.Launch();
        List<string> met = [];

        ann.Do(() =>
        {
            GameBus.OpponentDataMessage.AddListener(opponent => met.Add(opponent.Username));
            // The broken text must not use up the single chance: Bob is still taken after it, and
            // Eve comes too late.
            foreach (var json in (string[])["{", """{"Username":"Bob"}""", """{"Username":"Eve"}"""])
                StatsManager.Instance.HandleOpponentData(json);
            GameBus.RatingMessage.Raise(new PlayerMessage("bob", "640"));
            // A rating that is not a number leaves the 640 from the message before it.
            GameBus.RatingMessage.Raise(new PlayerMessage("bob", "much"));
        });

        Assert.Equal(["Bob"], met);
        Assert.Equal(640, ann.Get(() => StatsManager.OpponentData.Rating));
    }
}
