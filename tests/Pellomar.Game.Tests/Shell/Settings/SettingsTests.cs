/*
 * Tests the settings switches and the daily facts that are scheduled as notifications. Clicks in
 * the popup must act at once and last beyond a kill. The facts are drawn as a week of seven, taken
 * down when the app returns to the foreground and put back by the switch. The last two tests look
 * at the texts themselves and at the rule that keeps one draw from repeating the lead of the one
 * before.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Shell.Notifications;
using Pellomar.Game.Shell.Settings;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Shell.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_switches_act_at_once_and_survive_a_kill()
    {
        var ann = world.Launch();
        ann.Click("settings");
        foreach (var name in new[] { "Music", "Sound effects", "Notifications" })
            ann.Click(name);
        AssertAllOff();

        // The kill follows the clicks directly, so each switch has to be saved as it is turned.
        ann.Kill();
        ann.Start().WaitForHome().Click("settings");
        ann.Step();
        AssertAllOff();

        ann.Click("Sound effects");
        // The click that turns the sound on is itself heard, and it is the only sound, as the
        // music stays off.
        Assert.Equal(["btn-click"], ann.Find<SoundManager>().Playing);

        void AssertAllOff()
        {
            // Looked up on each call, since the popup from before the kill belongs to the app that
            // has ended.
            var popup = ann.Find<SettingsPopup>();
            Assert.False(popup.MusicToggle.IsOn || popup.SoundToggle.IsOn || popup.NotificationsToggle.IsOn);
            Assert.Empty(ann.Find<SoundManager>().Playing);
            Assert.Empty(ann.Platform.Notifications.Pending);
        }
    }

    [Fact]
    public void Without_links_the_settings_offer_only_the_games_own_privacy_page()
    {
        var ann = world.Launch();
        ann.Click("settings");
        Assert.False(ann.Sees("Contact") || ann.Sees("Sign out"));

        ann.Click("Privacy");

        Assert.True(ann.IsShowing(PopupIds.Privacy));
    }

    [Fact]
    public void A_week_of_facts_is_scheduled_at_the_start_and_again_by_the_switch()
    {
        var ann = world.Launch();
        var pending = ann.Platform.Notifications.Pending;
        // The pending list changes as the app works, so a copy is needed to compare it with later.
        var week = pending.ToList();

        Assert.Equal(
            Enumerable.Range(1, 7).Select(day => (day, TimeSpan.FromDays(day))),
            week.Select(fact => (fact.Id, fact.Delay)));
        Assert.Equal(7, week.DistinctBy(fact => fact.Message).Count());
        // The facts are stored as questions and told as statements. "horses sleep standing up?"
        // becomes "Horses sleep standing up", so the check adds the mark again and ignores case.
        Assert.All(week, fact =>
            Assert.Contains($"{fact.Message}?", NotificationSettings.DidyouknowArray, StringComparer.OrdinalIgnoreCase));
        Assert.All(week, fact => Assert.False(char.IsLower(fact.Message[0])));

        ann.Click("settings");
        ann.Click("Notifications");
        // Off and on again must bring back the same week, not a new draw.
        ann.Click("Notifications");
        Assert.Equal(week, pending);

        ann.App.SetBackground(true);
        Assert.Equal(week, pending);
        // Going to the background leaves the notices in place; coming back removes them.
        ann.App.SetBackground(false);
        Assert.Empty(pending);
    }

    /// <summary>The game draws a week of facts at every start and return, until it has scheduled the example.</summary>
    [Theory]
    [InlineData("bees can see ultraviolet light?", "Bees can see ultraviolet light")]
    [InlineData("a group of geese is called a gaggle?", "A group of geese is called a gaggle")]
    [InlineData("horses sleep standing up?", "Horses sleep standing up")]
    [InlineData("the Nile river flows North?", "The Nile river flows North")]
    public void The_examples_that_set_the_facts_tone_are_told_as_statements_under_one_question(string fact, string told)
    {
        Assert.Contains(fact, NotificationSettings.DidyouknowArray);
        var ann = world.Launch();
        var pending = ann.Platform.Notifications.Pending;
        // The draws are random, so the test repeats them until the fact appears. Returning to the
        // foreground empties the list and CheckNotifications fills it anew; the limit of 500 makes
        // a fact that never comes fail the test instead of running on.
        for (var draws = 1; !pending.Exists(notice => notice.Message == told); draws++)
        {
            Assert.InRange(draws, 1, 500);
            ann.App.SetBackground(true);
            ann.App.SetBackground(false);
            ann.Do(ann.Find<AndroidNotificationSender>().CheckNotifications);
        }

        Assert.Equal("Did you know?", pending.Single(notice => notice.Message == told).Title);
    }

    [Fact]
    public void The_fact_that_led_one_draw_is_left_out_of_the_next()
    {
        using var stage = new Stage(() => new Node());

        // ToList makes the 100 draws happen once and in order. Without it, Zip and Skip would each
        // draw afresh and the pairs would not be neighbours.
        var draws = Enumerable.Range(0, 100).Select(_ => stage.Get(NotificationSettings.GetRandomMessages)).ToList();

        // Only the first fact of a draw is barred from the next one; the other six may come again.
        Assert.All(draws.Zip(draws.Skip(1)), pair => Assert.DoesNotContain(pair.First[0], pair.Second));
    }
}
