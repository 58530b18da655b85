/*
 * Holds the tournament definitions for the other classes and picks the pictures that belong to
 * them. Whoever loads the definitions replaces the whole list through SetTournamentData; until
 * then it is empty, and lookups find nothing.
 */
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The tournament definitions of this run, and their pictures: element ID - 1 of each list, which repeats.</summary>
public sealed class TournamentDataContainer : SceneSingleton<TournamentDataContainer>
{
    private List<TournamentData> tournamentData = [];

    public required IReadOnlyList<Sprite> IconSprites { get; init; }

    public required IReadOnlyList<Sprite> RibbonSprites { get; init; }

    public required IReadOnlyList<Sprite> BackgroundSprites { get; init; }

    public required IReadOnlyList<Sprite> ButtonSprites { get; init; }

    public IReadOnlyList<TournamentData> GetData() => tournamentData;

    public void SetTournamentData(List<TournamentData> tournaments) => tournamentData = tournaments;

    public List<TournamentData> GetOpenTournaments() => tournamentData.FindAll(tournament => tournament.IsEnabled);

    /// <summary>
    /// Null for an unknown ID; if two definitions share one, the earlier in the list is found.
    /// </summary>
    public TournamentData? GetCurrent(int id) => tournamentData.Find(tournament => tournament.ID == id);

    public int GetReward(int id, int winNumber) => GetCurrent(id)?.CoinsFor(winNumber) ?? 0;

    public Sprite GetIconSprite(int index) => Repeating(IconSprites, index);

    public Sprite GetRibbonSprite(int index) => Repeating(RibbonSprites, index);

    public Sprite GetBackgroundSprite(int index) => Repeating(BackgroundSprites, index);

    public Sprite GetButtonSprite(int index) => Repeating(ButtonSprites, index);

    /// <summary>
    /// Wraps in both directions: with 4 sprites, index 5 gives 1, and index -1 gives (-1 + 4) % 4 =
    /// 3. The list needs at least one sprite, since its count is the divisor.
    /// </summary>
    private static Sprite Repeating(IReadOnlyList<Sprite> sprites, int index) =>
        sprites[(index % sprites.Count + sprites.Count) % sprites.Count];
}
