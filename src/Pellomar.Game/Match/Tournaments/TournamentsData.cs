using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The operator's document of all tournaments, in display order.</summary>
public sealed record TournamentsData(List<TournamentData?>? Tournaments)
{
    /// <summary>A document that is missing or malformed has no tournaments.</summary>
    public static List<TournamentData> Parse(string? json)
    {
        if (JsonHelper.TryParse<TournamentsData>(json)?.Tournaments is { } tournaments)
            return [.. tournaments.OfType<TournamentData>()];

        Log.Warning("[TournamentsData] The tournaments are missing or malformed.");
        return [];
    }
}
