/*
 * Picks a random tip for each opponent search and animates its card into place. OnStart remembers
 * where the card rests and then subscribes to the search event; from then on each event runs
 * UpdateData. That method hides and lowers the card, lets Applies filter the tips, writes one of
 * those left and starts the fade and the slide together. The resting height is the only state kept
 * between searches.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Match.Search;

/// <summary>Slides a new tip up with every search.</summary>
public sealed class Tips : Component
{
    /// <summary>
    /// Both tweens wait this long and then run for Seconds, so a tip is fully shown 0.5 + 0.5 = 1
    /// second after the search starts.
    /// </summary>
    private const float Delay = 0.5f;
    private const float Seconds = 0.5f;
    private const float StartY = -100;

    /// <summary>
    /// Applies recognises the conditional tips by their text, so Info and the switch must share
    /// these constants. A tip whose text matches none of them counts as unconditional.
    /// </summary>
    private const string ContactTip =
        "TIP: If you have any suggestions, contact us\n from the Settings menu on the Play screen.";
    private const string SocialPageTip = "TIP: Check our Facebook page for news and updates.";
    private const string SignInTip =
        "TIP: Logging in with Facebook will\n load names and profile pictures.\n (we never post anything on your behalf)";

    private static readonly string[] Info =
    [
        "TIP: Upgrading your Zoo will give you\n extra points for any letters you find.",
        "TIP: Upgrade your Giraffe card to\n get extra points for 3 consecutive correct words.",
        "TIP: Upgrade your Zebra card to\n get more coins for winning a match.",
        "TIP: Upgrade your Lion card to\n increase energy capacity.",
        "TIP: Upgrade your Elephant card to\n get more coins from chests.",
        "TIP: Upgrade your Parrot card to\n speed up energy regeneration.",
        "TIP: Upgrade your Bear card to\n get extra points for finding vowel \"A\".",
        "TIP: Upgrade your Hippo card to\n get extra points for finding vowel \"E\".",
        "TIP: Upgrade your Rhino card to\n get extra points for finding vowel \"I\".",
        "TIP: Upgrade your Tiger card to\n get extra points for finding vowel \"O\".",
        "TIP: Upgrade your Camel card to\n get extra points for finding vowel \"U\".",
        "TIP: Upgrade your Crocodile card to\n get more experience from matches.",
        "TIP: Upgrade your Kudu card to\n get extra points for finding a word.",
        "TIP: Consecutive words found give powerful bonuses.",
        "TIP: If you see a warning sign, that means\n you have items waiting to be collected.",
        "TIP: Finishing top 3 places in leaderboards\n will give you medals and chest",
        "TIP: When searching for an opponent, the game engine\nwill try to find someone with a similar rating.",
        "TIP: Winning tournaments will give you\n chests and medals.",
        "TIP: Coins collected during matches\n will be added to your Piggy Bank.",
        "TIP: Purple chests are hard to find\n but have the best cards.",
        "TIP: Music, sounds and notifications can be\n enabled or disabled from the Settings menu.",
        "TIP: Winning against an opponent with a higher\n rating will increase your rating even more.",
        ContactTip,
        SocialPageTip,
        "TIP: You can access your account's\n statistics from the Play screen.",
        SignInTip,
    ];

    /// <summary>
    /// The height at which the card comes to rest, and the target of each slide.
    /// </summary>
    private float initialY;

    public required Label Text { get; init; }

    /// <summary>The card that the text is on.</summary>
    public required CanvasGroup Card { get; init; }

    protected override void OnStart()
    {
        // Read before the subscription, while the card is still in its place. UpdateData moves the
        // card to StartY, so a later reading could take that or a point on the way for the resting
        // height.
        initialY = Card.Node.Y;
        GameBus.StartOpponentSearch.AddListener(UpdateData);
    }

    /// <summary>No tip sends the player to a control that this deployment has taken off the screen.</summary>
    private static bool Applies(string tip) => tip switch
    {
        ContactTip => UtilsManager.HasSupportMail,
        SocialPageTip => Outside.Platform.SocialNetwork.IsConfigured && UtilsManager.HasSocialPage,
        SignInTip => Outside.Platform.SocialNetwork.IsConfigured,
        _ => true,
    };

    private void UpdateData()
    {
        // A search can start while the last slide is still running; the old tween would go on
        // moving the card against the new one.
        Card.Node.KillTweens();
        (Card.Alpha, Card.Node.Y) = (0, StartY);
        // Filtered anew at each search, so a change in the configuration counts from the next tip
        // on. Most tips have no condition, so the array is never empty and the draw has something
        // to pick.
        var tips = Array.FindAll(Info, Applies);
        Text.Text = tips[App.Random.Next(tips.Length)];
        Card.FadeTo(1, Seconds).Delayed(Delay);
        Card.Node.MoveYTo(initialY, Seconds).Delayed(Delay);
    }
}
