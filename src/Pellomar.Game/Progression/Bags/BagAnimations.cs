namespace Pellomar.Game.Progression.Bags;

/// <summary>The pictures of one kind of chest as it opens.</summary>
public sealed record BagAnimations(IReadOnlyList<Sprite> Sprites);
