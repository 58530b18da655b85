/*
 * Shows one row of the rules, with the number of the win, its coins and its chest.
 */
using Pellomar.Game.Assets;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>One win and its reward, in a tournament's rules.</summary>
public sealed class WinItem : Component
{
    public required Label WinsText { get; init; }

    public required Label RewardText { get; init; }

    public required Image Chest { get; init; }

    public void Init(int wins, int reward, int? bagType)
    {
        (WinsText.Text, RewardText.Text) = ($"{wins}", $"{reward}");
        // Null clears the picture for a win without a chest; BagFor gives 0 to 3 otherwise.
        Chest.Sprite = bagType is { } type ? Art.Chests[type] : null;
    }
}
