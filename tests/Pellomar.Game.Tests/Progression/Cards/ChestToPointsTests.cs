/*
 * Walks one chest through the whole reward loop: a match is won, its chest gives a card, the card
 * is upgraded, and the next match scores higher for it. The chest is opened either on the result
 * screen or later from home, and both ways must end the same.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Cards;

public sealed class ChestToPointsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_matchs_chest_gives_a_card_whose_upgrade_scores_in_the_next_match(bool openedAtTheResult)
    {
        using var world = new World();
        var ann = world.Launch(wins: 5);
        Assert.Equal(0, BonusForTheFirstWord(ann));
        ann.FinishMatch().WaitForRewards();
        var rolled = ann.Find<CardsManager>().GeneratedBagType;

        if (openedAtTheResult)
        {
            ann.Click("Open");
        }
        else
        {
            ann.LeaveResult();
            ann.OpenChest();
        }

        // The colour shown must be the one rolled when the match ended, even if the chest was
        // stored in between.
        ann.WaitToSee($"{(CardsManager.Bag)rolled} chest");

        // The Kudu scores for any word, whatever the next board holds.
        var card = ann.WaitForSecretCards()[0];
        ann.Do(() => card.SetSecretCardData("Kudu", card.CoinsAmount));
        ann.CollectChest("Kudu");
        // Only the chest opened at the result still has that window beneath it.
        if (ann.IsShowing(PopupIds.LevelComplete))
            ann.LeaveResult();
        Assert.Equal("", ann.Chests);

        ann.GoTo(MainPage.Cards);
        ann.Click("card.Kudu.upgrade");
        ann.GoTo(MainPage.Play);

        Assert.Equal(1, BonusForTheFirstWord(ann));
    }

    private static int BonusForTheFirstWord(Player player)
    {
        // Without a bonus a word scores its length, so the remainder is what the cards added. The
        // match is left running for the caller.
        var word = player.StartMatch().WordsLeft[0];
        player.FindWord(word);
        player.Wait(1);
        return player.Score.Own - word.Length;
    }
}
