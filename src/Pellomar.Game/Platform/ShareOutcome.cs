namespace Pellomar.Game.Platform;

/// <summary>What came of a share, so that the game can tell the player where the text and the picture are.</summary>
public readonly record struct ShareOutcome(bool TextCopied, bool PictureOpened);
