namespace Pellomar.Game.Progression.Cards;

/// <summary>The level of one card on a player's panel, as a row of pips.</summary>
public sealed class LobbyCardInfo : Component
{
    private bool reversed;

    public required string CardName { get; init; }

    /// <summary>The panel is mirrored, so the first pip sits at the far end.</summary>
    public bool RightToLeft { get; init; }

    /// <summary>The pips in level order, all in one row. The first child of each is its lit mark.</summary>
    public required IReadOnlyList<Node> LevelsList { get; init; }

    /// <summary>The level as a number, for a panel that has no room for pips.</summary>
    public Label? LevelText { get; init; }

    public void SetData(int level)
    {
        LevelText?.Text = $"{Math.Clamp(level, 0, CardRules.MaximumCardLevel)}";
        if (RightToLeft && !reversed)
        {
            reversed = true;
            foreach (var pip in LevelsList)
                pip.SiblingIndex = 0;
        }

        foreach (var (i, pip) in LevelsList.Index())
            pip.Children[0].IsActive = i < level;
    }

    protected override void OnDisable()
    {
        foreach (var pip in LevelsList)
            pip.Children[0].IsActive = false;
    }
}
