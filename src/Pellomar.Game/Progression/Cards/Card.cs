using Pellomar.Engine.Nodes;

namespace Pellomar.Game.Progression.Cards;

/// <summary>One animal of the player's collection.</summary>
public sealed partial class Card : Component;
