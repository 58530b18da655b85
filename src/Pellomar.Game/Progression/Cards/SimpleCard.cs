namespace Pellomar.Game.Progression.Cards;

/// <summary>One entry of the cards JSON that a profile carries to the opponent.</summary>
public sealed record SimpleCard(string CardName, int CardLevel);
