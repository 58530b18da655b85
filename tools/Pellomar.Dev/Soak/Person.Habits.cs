/*
 * Chooses a person's next move from what is on screen. NextMove calls Answer for a popup, or else
 * PlayRound, PlayTournament or AtHome by screen, and gets back a routine of input steps and the
 * seconds to wait after them. Live runs that routine to its end before it looks at the screen
 * again, so Visit searches afresh for its buttons after a pause. The errands drawn at the start of
 * a match are worked off at home before the next.
 */
using Pellomar.Engine.Input;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Game.Shell.Menu;

namespace Pellomar.Dev.Soak;

// Every habit looks at what is on screen and makes one move, so that a person finds their way on from anywhere.
sealed partial class Person
{
    /// <summary>
    /// Use also sorts its clicks by these two lists, so a button that fits neither can still be
    /// clicked through "*" but is not tallied.
    /// </summary>
    private static readonly string[] Purchases = ["offer.*.buy", "piggy.break", "found.pick-again"];
    private static readonly string[] Claims = ["mission.*.claim", "challenge.*.open", "leaderboard.claim", "gift.*"];

    /// <summary>
    /// AnyOf picks evenly among the entries, so Play, with three of the seven, gets the most
    /// visits.
    /// </summary>
    private static readonly (MainPage Page, string[] Buttons)[] Errands =
    [
        (MainPage.Play, ["chest.open", "challenge.*.open"]),
        (MainPage.Play, ["leaderboard"]),
        (MainPage.Play, ["*"]),
        (MainPage.Cards, ["*.upgrade"]),
        (MainPage.Shop, Purchases),
        (MainPage.Missions, Claims),
        (MainPage.Tournaments, ["tournament.*"]),
    ];

    /// <summary>How many things there are to do in the menus before the next match.</summary>
    private int errands;

    private float wordSeconds;

    private string? FrontPopup => Player.Get(() =>
        PopupManager.Instance.ActivePopups.LastOrDefault(popup => popup.Node.Name != PopupIds.Word)?.Node.Name);

    private IEnumerable<float> AtHome()
    {
        hasBeenHome = true;
        if (soak.Phase == Phase.Evening)
        {
            // If this closes the game, Stop replaces the plans while the old routine is still
            // running. The old one yields once more and is dropped, and IsAsleep holds the new one
            // back until the next phase begins.
            GoToBed();
            return [];
        }

        // A hoard of chests would grow the scene with good reason.
        if (StaysOpen && soak.Phase == Phase.Storm && Player.Chests.Length > 2)
            return Visit(MainPage.Play, "chest.open");
        if (errands == 0 && Chance(0.3))
            return Visit(MainPage.Tournaments, "tournament.?");
        if (errands == 0)
            return Visit(MainPage.Play, "play.main").Append(1.2f);

        errands--;
        var (page, buttons) = AnyOf(Errands);
        return Visit(page, buttons);
    }

    private IEnumerable<float> Visit(MainPage page, params string[] buttons)
    {
        if (Player.Find<MainPager>().CurrentPage != (int)page)
        {
            foreach (var pause in Click($"menu.{page}".ToLowerInvariant()).Append(0.7f))
                yield return pause;
        }

        foreach (var pause in Reach(buttons) is null ? Scroll() : [])
            yield return pause;
        foreach (var pause in Use(buttons))
            yield return pause;
    }

    /// <summary>Clicks, and counts what was bought or claimed.</summary>
    private IEnumerable<float> Use(params string[] patterns)
    {
        if (Reach(patterns) is not { } button)
            yield break;

        // Read before the click, because the button may be gone afterwards and a purchase counts
        // only if the coins have changed.
        var (coins, isClaim, isPurchase) = (Player.Coins, Fits(button, Claims), Fits(button, Purchases));
        foreach (var pause in Click(button))
            yield return pause;

        if (isClaim)
            soak.Tally.Count(Deed.Claims);
        else if (isPurchase && Player.Coins != coins)
            soak.Tally.Count(Deed.Purchases);
    }

    /// <summary>
    /// In the evening, or before a visit home, only going back leads on to AtHome, which sets
    /// hasBeenHome and sends people to bed.
    /// </summary>
    private IEnumerable<float> PlayTournament() => soak.Phase == Phase.Evening || !hasBeenHome || Chance(0.2)
        ? PressBack()
        : Click("play.tournament", "details.leave").Append(1.2f);

    /// <summary>
    /// The odds apply to each look at the popup, and looks are 0.1 to 0.6 s apart. An advert is
    /// thus backed out of after some 33 looks, or about 12 s, on average.
    /// </summary>
    private IEnumerable<float> Answer(string popup) => popup switch
    {
        PopupIds.Name when Chance(0.2) => Click("name.account"),
        PopupIds.Name => Click("name.input").Concat(Type(Name)).Concat(Press(Key.Enter)),
        PopupIds.Advert => Chance(0.03) ? PressBack() : [],
        PopupIds.Resign => Click("*"),
        PopupIds.OpenBag => PickCard(),
        PopupIds.LevelComplete when Chance(0.75) => [],
        PopupIds.LevelComplete when soak.Phase != Phase.Storm => PressBack(),
        PopupIds.Leaderboard when Chance(0.8) => Reach(Claims) is null ? Click("tab.*") : Use(Claims),
        _ => Chance(0.5) ? Use("*") : PressBack(),
    };

    private IEnumerable<float> PickCard()
    {
        var cards = Player.Find<OpenBagPopup>().SecretCards.Where(card => card.Node.IsLive).ToList();
        return Reach("Collect", "Keep coins", "Continue") is null && cards.Count > 0 ? Click(AnyOf(cards).Node) : Use("*");
    }

    private IEnumerable<float> PlayRound()
    {
        if (Player.WordsLeft is not { Count: > 0 } words)
            return [];
        if (!Player.IsReachable(Player.Find<LetterWheel>().Node))
            return Swipe([AnyPoint()]);

        // The bounds are cumulative: 1% leave, 4% hint, 3% shuffle or chat, 12% jumbled letters
        // and 80% a word that is left.
        return Random.Next(100) switch
        {
            < 1 => Click("leave"),
            < 5 => Click("hint.*"),
            < 8 => Click("shuffle", "chat").Append(0.5f),
            < 20 => Spell(string.Concat(AnyOf(words).OrderBy(_ => Random.Next()))),
            _ => Spell(AnyOf(words)),
        };
    }

    private IEnumerable<float> Spell(string word)
    {
        NoteMove($"swipes {word}");
        return Swipe(Player.PathOf(word)).Append(Between(0, wordSeconds));
    }
}
