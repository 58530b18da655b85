/*
 * Stages the opening of a chest as a chain of tweens. ShowAnim resets the table and starts
 * OpenLid, which rattles and bursts the chest and hands over to MoveChest, where the cards appear.
 * After that, events drive it: a choice calls LiftChosenCard, its announcement SetCardsAside, a
 * paid repeat BringCardsBack, and taking the card or its coins ClearTable. The flight of the
 * chosen card is timed against SecretCard.AnimTime, so that it ends as the found card takes over.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Progression.Bags;

public sealed partial class OpenBagPopup
{
    private const float RattleSeconds = 0.5f;
    private const float LidSeconds = 0.5f;
    private const float MoveSeconds = 0.5f;
    private const float FadeSeconds = 0.25f;
    private const float AsideSeconds = 0.3f;
    private const float TwinkleSeconds = 0.9f;

    /// <summary>The chosen card flies this long, and then turns on its edge until the found card takes over.</summary>
    private const float FlightSeconds = 0.36f;

    public required Label ChooseText { get; init; }

    public required ImageAnimation BagImage { get; init; }

    public required IReadOnlyList<ParticleBurst> LidBursts { get; init; }

    public required CanvasGroup AllCards { get; init; }

    public required CanvasGroup CardsBright { get; init; }

    /// <summary>They give life to the rays, which are too large to be drawn anew in every frame.</summary>
    public required IReadOnlyList<Node> Twinkles { get; init; }

    /// <summary>Flies from the place of the chosen card, which is hidden, to that of the found one.</summary>
    public required Image ChosenCard { get; init; }

    public required Pose StartChestPos { get; init; }

    public required Pose DealingChestPos { get; init; }

    public required Pose CardsOnTable { get; init; }

    /// <summary>Where the other cards wait, in plain sight, while the player thinks about the found one.</summary>
    public required Pose CardsAside { get; init; }

    public required Pose FoundCardPos { get; init; }

    private Image Chest => BagImage.Node.Get<Image>()!;

    protected override void OnEnable()
    {
        foreach (var twinkle in Twinkles)
        {
            twinkle.Scale = Vector2.Zero;
            // The delay is random between 0 and 1.8 seconds, one full swing up and down, so the
            // twinkles are out of step; a draw of 0.5 waits 0.9.
            twinkle.ScaleTo(1, TwinkleSeconds).Eased(Eases.InQuad).Looped(backAndForth: true)
                .Delayed(2 * TwinkleSeconds * App.Random.NextSingle());
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Looped tweens do not end by themselves and would pile up at the next OnEnable.
        foreach (var twinkle in Twinkles)
            twinkle.KillTweens();
    }

    private void ShowAnim()
    {
        // Tweens left from an earlier opening would go on changing the values that are set below.
        foreach (var part in new IElement[] { ChooseText, BagImage, AllCards, CardsBright, ChosenCard })
            part.Node.KillTweens();

        AllCards.Node.IsActive = false;
        (ChooseText.Alpha, AllCards.Alpha, CardsBright.Alpha, Chest.Alpha) = (0, 0, 0, 1);
        StartChestPos.Apply(Chest.Node);
        CardsOnTable.Apply(AllCards.Node);
        (Chest.Node.Rotation, CardsBright.Node.Position) = (0, StartChestPos.Position);
        StartRoutine(OpenLid());
    }

    private IEnumerator<Wait> OpenLid()
    {
        BagImage.Play();
        SoundManager.Instance.Play(SoundIds.ChestOpen);
        Chest.Node.ShakeRotation(RattleSeconds, degrees: 9, vibrato: 16);
        yield return Wait.Seconds(RattleSeconds);

        // Lasts 0.4 of the 0.5 seconds waited, so it is over before MoveChest scales the same
        // node.
        Chest.Node.PunchScale(0.16f, LidSeconds * 0.8f);
        CardsBright.FadeTo(1, FadeSeconds);
        foreach (var burst in LidBursts)
            burst.Play();
        yield return Wait.Seconds(LidSeconds);

        MoveChest();
    }

    private void MoveChest()
    {
        DealingChestPos.Move(Chest.Node, MoveSeconds);
        // Counted from the start of OpenLid, the chest moves from 1.0 to 1.5 seconds and the text
        // fades in from 1.5 to 2.0.
        ChooseText.FadeTo(1, MoveSeconds).Delayed(MoveSeconds);
        AllCards.FadeTo(1, MoveSeconds).Eased(Eases.InCubic);
        AllCards.Node.IsActive = true;
    }

    private void LiftChosenCard()
    {
        // Found through IsOpening, which SecretCard makes true before it raises OnChooseCard.
        if (CardBeingOpened is not { } card)
            return;

        var standIn = ChosenCard.Node;
        ChosenCard.Sprite = CardArt.BackOf(CardRules.GetClassification(card.CardId));
        (standIn.WorldPosition, standIn.Scale, standIn.IsActive) = (card.Node.WorldPosition, Vector2.One, true);
        // Flies for 0.36 seconds, then shrinks to zero height in the remaining 0.14, which makes
        // up the 0.5 until OnCardOpen.
        FoundCardPos.Move(standIn, FlightSeconds).OnComplete(() =>
            standIn.ScaleTo(standIn.Scale with { Y = 0 }, SecretCard.AnimTime - FlightSeconds).Eased(Eases.InQuad));
        CardsBright.Node.MoveTo(FoundCardPos.Position, SecretCard.AnimTime);
        ShowTable(false);
    }

    private void SetCardsAside()
    {
        ChosenCard.Node.KillTweens();
        ChosenCard.Node.IsActive = false;
        CardsAside.Move(AllCards.Node, AsideSeconds);
    }

    private void BringCardsBack()
    {
        CardsOnTable.Move(AllCards.Node, AsideSeconds);
        CardsBright.Node.MoveTo(CardsOnTable.Position, AsideSeconds);
        ShowTable(true);
    }

    private void ClearTable() => AllCards.FadeTo(0, FadeSeconds);

    private void ShowTable(bool shown)
    {
        foreach (var graphic in new Graphic[] { ChooseText, Chest })
        {
            // A fade still running would work against the new one.
            graphic.Node.KillTweens();
            graphic.FadeTo(shown ? 1 : 0, FadeSeconds);
        }
    }
}
