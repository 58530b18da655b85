namespace Pellomar.Game.Match.PlayButton;

/// <summary>How the next match will be paid for.</summary>
public enum PlayMode
{
    /// <summary>It is paid already.</summary>
    Play,
    Watch,
    Energy,
    Coin,
}
