namespace Pellomar.Game.Match.Tournaments;

/// <summary>A slot for each defeat that a tournament allows, with a mark on those that are used up.</summary>
public sealed class LosePanel : Component
{
    public required IReadOnlyList<Node> LoseObjects { get; init; }

    /// <summary>One for each slot.</summary>
    public required IReadOnlyList<Node> LoseIcon { get; init; }

    public void UpdateState(int maxLoses, int currentLoses)
    {
        for (var i = 0; i < LoseObjects.Count; i++)
            (LoseObjects[i].IsActive, LoseIcon[i].IsActive) = (i < maxLoses, i < currentLoses);
    }
}
