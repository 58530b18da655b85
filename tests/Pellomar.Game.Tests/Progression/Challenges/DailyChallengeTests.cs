/*
 * Covers the two daily challenge slots: counting progress, paying a chest, waiting eight hours and
 * drawing a new challenge. Most tests run a whole player and check preferences, where a slot keeps
 * its state between starts; world.Skip moves the clock so that no test has to wait for hours. The
 * test of the draw itself builds only a manager and its slots on a stage, with its own challenge
 * table.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Challenges;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Statistics;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Challenges;

public sealed class DailyChallengeTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_challenge_counts_across_restarts_pays_its_chest_and_returns_after_eight_hours()
    {
        var ann = world.Install().Consenting().WithChallenge(0, "Win 3 games").WithChallenge(1, "Find 10 words")
            .Start().WaitForHome();
        ann.Count(PlayerStatsType.Wins, times: 2);
        ann.Restart();
        Assert.Equal(["2/3", "0/10"], [ann.TextOf("challenge.0.progress"), ann.TextOf("challenge.1.progress")]);

        // The third win completes 2 of 3, and claiming starts the eight-hour wait, which reads
        // 07:59:59 by the time it is seen.
        ann.Count(PlayerStatsType.Wins);
        ann.ClaimChallenge(0);
        Assert.Equal("07:59:59", ann.TextOf("challenge.0.time"));
        ann.WaitToSee("Blue chest");
        ann.CollectChest();
        // A win during the wait must not count, so neither the challenge nor its progress may be
        // stored again.
        ann.Count(PlayerStatsType.Wins);
        Assert.False(ann.App.Preferences.Has("Challenge0.ID") || ann.App.Preferences.Has("Challenge0.progress"));

        world.Skip(TimeSpan.FromHours(3));
        Assert.StartsWith("04:59:", ann.Restart().TextOf("challenge.0.time"));
        // Three and five hours make up the full eight. This time there is no restart, so the
        // running slot has to notice the end by itself.
        world.Skip(TimeSpan.FromHours(5));
        ann.WaitToSee("challenge.0.progress", seconds: 2);
        Assert.Equal(0, ann.Challenges[0].Progress);
    }

    [Theory]
    [InlineData("Like our page", "like", "fb_liked")]
    [InlineData("Tell a friend", "share", "share")]
    [InlineData("Sign in", "login", "fb_login")]
    public void A_social_challenge_is_done_with_its_button(string title, string button, string doneKey)
    {
        var ann = world.Install().Consenting().WithChallenge(0, title);
        (ann.Options.Links.FacebookPageURLWeb, ann.Options.Links.ShareUrl) =
            ("https://example.org/page", "https://example.org/get");
        // The provider is set up before the start, because without one a stored sign-in challenge
        // is replaced by a new draw.
        ann.Platform.SocialNetwork.IsConfigured = true;

        ann.Start().WaitForHome().Click($"challenge.0.{button}");
        ann.WaitToSee("challenge.0.open");
        ann.Wait(1);

        Assert.Equal(1, ann.App.Preferences.GetInt(doneKey));
        // The three lists are summed so that one assertion fits all three cases and also fails if
        // a button triggers more than one service.
        Assert.Equal(1,
            ann.Platform.Launcher.Links.Count + ann.Platform.ShareSheet.Shared.Count + ann.Platform.SocialNetwork.LogIns.Count);
    }

    [Theory]
    [InlineData("Challenge0.targetDate", "the day after tomorrow")]
    [InlineData("Challenge0.targetDate", "1/2/2020 3:04:05 PM")]
    [InlineData("Challenge0.ID", 99)]
    [InlineData("Challenge0.ID", -1)]
    [InlineData("Challenge0.ID", 17)] // A sign-in, with no provider set.
    public void A_stored_slot_that_cannot_be_used_gives_a_new_draw(string key, object value)
    {
        var ann = world.Install().Consenting();
        ann.EditPreferences(preferences =>
        {
            // The value arrives as an object, so it is stored by its real type: the ID as a
            // number, the date as text.
            if (value is int number)
                preferences.Set(key, number);
            else
                preferences.Set(key, (string)value);
        });

        Assert.True(ann.Start().WaitForHome().Sees("challenge.0.progress"));
        // The slot shows a challenge and not a wait, so the unusable date must be gone too.
        Assert.False(ann.App.Preferences.Has("Challenge0.targetDate"));
    }

    /// <summary>
    /// The second value is how many kinds the two slots should show: two when both win_game and
    /// find_word are in the table, one when win_game is the only kind left and both slots must
    /// share it.
    /// </summary>
    [Theory]
    [InlineData("win_game;A;1;1;1\nfind_word;B;1;1;1\nshare;C;1;1;0\nlike_fb;D;1;1;0\nlogin_fb;E;1;1;0", 2)]
    [InlineData("win_game;A;1;1;1\nshare;C;1;1;0", 1)]
    public void The_slots_differ_in_kind_where_the_table_allows_and_hold_nothing_that_is_done_or_impossible(
        string table, int kinds)
    {
        var slots = ChallengeView.Build().Challenges;
        using var stage = new Stage(
            () => new Node().Holding(
                [new DebugSettings(), new DailyChallengeManager { ChallengesTxt = table, Challenges = slots }, .. slots]));
        // Marks the sign-in as done while a provider is configured, so being done is the reason it
        // must not be drawn.
        stage.App.Preferences.Set("fb_login", 1);
        stage.Platform.SocialNetwork.IsConfigured = true;

        for (var round = 0; round < 20; round++)
        {
            // The slots take turns over 20 rounds, ten each, so the rule is tested with either
            // slot changing while the other stays.
            stage.Do(() => slots[round % 2].CheckTime(default));
            stage.Wait(1.1f);

            Assert.Equal(kinds, slots.DistinctBy(slot => slot.Challenge!.Type).Count());
            Assert.DoesNotContain(slots, slot => slot.IsCoolingDown || ChallengeKinds.IsSocial(slot.Challenge!.Type));
        }
    }

    [Fact]
    public void Giving_up_starts_the_wait_and_pays_nothing()
    {
        var ann = world.Launch();

        ann.Click("challenge.1.close");

        // Only the slot that was given up starts waiting; the other one keeps its challenge.
        Assert.Equal([false, true], ann.Challenges.Select(slot => slot.IsCoolingDown));
        Assert.Equal(0, ann.Statistics.OpenedTreasures);
    }
}
