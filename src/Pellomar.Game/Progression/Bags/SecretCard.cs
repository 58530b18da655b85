/*
 * Moves one card through dealing, choosing and reshuffling. Enabling the node deals it face down
 * from the bag; OpenSecredCard hides the chosen card and, after AnimTime, announces it through
 * OnCardOpen. The cards share the events of GameBus: one card's OnChooseCard turns the others face
 * up, and OnPickAgain turns them down again, gathers, shuffles and spreads them. These moves go
 * through Play, which ends the running move before it starts the next, and a card can be chosen
 * only while it is IDLE.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Bags;

/// <summary>One of the six cards of an opened chest. It lies face down while its vertical scale is negative.</summary>
public sealed class SecretCard : Component
{
    /// <summary>The length of a flip, and of the waits between the steps of a shuffle.</summary>
    public const float AnimTime = 0.5f;

    private const float DealWait = 0.5f;
    private const float DealGap = 0.1f;
    private const float DealSeconds = 0.75f;
    private const float PickAgainWait = 0.5f;
    private const float ShuffleWait = 0.1f;
    private const float SizeInBag = 0.2f;

    private static readonly Vector2 FaceDown = new(1, -1);

    private Tween? opening;

    public enum CardState
    {
        /// <summary>
        /// The default value, so a card cannot be chosen before its first deal has ended.
        /// </summary>
        MOVING,
        IDLE,
    }

    public required Node FaceUp { get; init; }

    public required Image AnimalImage { get; init; }

    public required Image BackgroundImage { get; init; }

    public required Label CoinsText { get; init; }

    /// <summary>Where the cards gather to be shuffled.</summary>
    public required Vector2 Center { get; init; }

    /// <summary>Where the deal starts.</summary>
    public required Vector2 BagPosition { get; init; }

    /// <summary>Where the card rests. A shuffle changes it.</summary>
    public Vector2 TargetPos { get; set; }

    public string CardId { get; private set; } = CardNames.All[0];

    public int CoinsAmount { get; private set; }

    public CardState CurrentCardState { get; private set; }

    /// <summary>Chosen, and not yet announced.</summary>
    public bool IsOpening => opening is not null;

    public void SetSecretCardData(string cardId, int coinsAmount)
    {
        (CardId, CoinsAmount, CoinsText.Text) = (cardId, coinsAmount, $"{coinsAmount}");
        AnimalImage.Sprite = CardsManager.AnimalImages[cardId];
        BackgroundImage.Sprite = CardArt.Frame(CardRules.GetClassification(cardId));
    }

    public void OpenSecredCard()
    {
        if (CurrentCardState != CardState.IDLE)
            return;

        // The card is hidden and marked as opening before the event goes out: Play then skips it,
        // and the popup finds it through CardBeingOpened.
        Node.IsActive = false;
        opening = After(AnimTime, InvokeOpenCardEvent);
        GameBus.OnChooseCard.Raise();
    }

    public void InvokeOpenCardEvent()
    {
        // Reached from the timer, or earlier from the popup when the opening is cut short. Killing
        // the timer keeps the card from being announced twice.
        opening?.Kill();
        opening = null;
        GameBus.OnCardOpen.Raise(CardId, CoinsAmount);
    }

    protected override void OnCreate()
    {
        // Kept now, because the first deal moves the node away from its resting place.
        TargetPos = Node.Position;
        GameBus.OnChooseCard.AddListener(OnCardOpen);
        GameBus.OnPickAgain.AddListener(PickAgain);
    }

    protected override void OnEnable() => Play(StartInitialAnim());

    protected override void OnDisable()
    {
        Node.KillTweens();
        (Node.Scale, FaceUp.IsActive, CurrentCardState) = (Vector2.One, true, CardState.MOVING);
    }

    /// <summary>
    /// Answers OnChooseCard, not the event it is named like, and turns up the cards that were not
    /// chosen.
    /// </summary>
    private void OnCardOpen() => Play(StartRotate(1));

    private void PickAgain() => Play(StartAnim());

    // A card can be chosen while the last ones are still in the air: those land at once, and then turn.
    private void Play(IEnumerator<Wait> moves)
    {
        if (!Node.IsLive)
            return;

        // The body of an iterator does not run until StartRoutine takes it up, so the new move
        // starts from where the completed tweens left the card.
        StopAllRoutines();
        Node.CompleteTweens();
        StartRoutine(Moving(moves));
    }

    private IEnumerator<Wait> Moving(IEnumerator<Wait> moves)
    {
        CurrentCardState = CardState.MOVING;
        yield return Wait.For(moves);
        CurrentCardState = CardState.IDLE;
    }

    private IEnumerator<Wait> StartInitialAnim()
    {
        (FaceUp.IsActive, Node.Scale) = (false, FaceDown * SizeInBag);
        (Node.Position, Node.Rotation) = (BagPosition + new Vector2(App.Random.Next(-10, 10)), App.Random.Next(-20, 20));

        // The card at index 3 waits 0.5 + 3 * 0.1 = 0.8 seconds and lands after 1.55.
        var delay = DealWait + (DealGap * Node.SiblingIndex);
        Node.MoveTo(TargetPos, DealSeconds).Eased(Eases.OutCubic).Delayed(delay);
        Node.RotateTo(0, DealSeconds).Eased(Eases.OutBack).Delayed(delay);
        var landing = Node.ScaleTo(FaceDown, DealSeconds).Eased(Eases.OutBack).Delayed(delay);
        yield return Wait.Seconds(delay);
        SoundManager.Instance.Play(SoundIds.CardFlip);
        yield return Wait.For(landing);
    }

    private IEnumerator<Wait> StartRotate(float rot)
    {
        yield return Wait.For(RotateTo(rot));
    }

    /// <summary>Turns face down, gathers with the others and goes to a new place.</summary>
    private IEnumerator<Wait> StartAnim()
    {
        yield return Wait.Seconds(PickAgainWait);
        RotateTo(-1);
        yield return Wait.Seconds(AnimTime);
        MoveTo(Center);
        yield return Wait.Seconds(AnimTime);
        // Each card in play runs this routine and calls the shuffle; the short wait after it lets
        // the others' calls pass before TargetPos is read.
        CardsManager.Instance.ShuffleCards();
        yield return Wait.Seconds(ShuffleWait);
        SoundManager.Instance.Play(SoundIds.CardFlip);
        MoveTo(TargetPos);
        yield return Wait.Seconds(AnimTime);
    }

    private void MoveTo(Vector2 target) => Node.MoveTo(target, AnimTime).Eased(Eases.InOutCubic);

    private Tween RotateTo(float targetRot)
    {
        SoundManager.Instance.Play(SoundIds.CardFlip);
        return Node.Animate(() => Node.Scale, Turn, new Vector2(1, targetRot), AnimTime).Eased(Eases.Linear);
    }

    /// <summary>
    /// The face shows once the height rises above zero: halfway, at 0.25 seconds, when turning from
    /// -1 to 1.
    /// </summary>
    private void Turn(Vector2 scale) => (Node.Scale, FaceUp.IsActive) = (scale, scale.Y > 0);
}
