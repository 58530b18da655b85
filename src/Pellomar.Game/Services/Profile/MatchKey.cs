using Pellomar.Game.Match.Room;

namespace Pellomar.Game.Services.Profile;

/// <summary>
/// The record of a running match as one line of text, without its result. After its thirteen fields come the server's start
/// and whether the link dropped mid-match; a record of an earlier version has neither.
/// </summary>
public static class MatchKey
{
    private const char Separator = '|';
    private const string Lost = "lost";

    public static string Format(MatchDetails match)
    {
        object[] fields =
        [
            match.Guid1, match.Username1, match.Rating1, match.Cards1, match.Zoo1,
            match.Guid2, match.Username2, match.Rating2, match.Cards2, match.Zoo2,
            match.Type, match.Id, match.TournamentId, match.ServerRun, match.LinkLost ? Lost : "",
        ];
        return string.Join(Separator, fields.Select(field => $"{field}".Replace(Separator, '/')));
    }

    /// <summary>Null if the text is not such a record.</summary>
    public static MatchDetails? Parse(string text) =>
        text.Split(Separator) is { Length: 13 or 15 } fields
        && int.TryParse(fields[2], out var rating1) && int.TryParse(fields[4], out var zoo1)
        && int.TryParse(fields[7], out var rating2) && int.TryParse(fields[9], out var zoo2)
        && int.TryParse(fields[12], out var tournamentId)
            ? new MatchDetails
            {
                Guid1 = fields[0],
                Username1 = fields[1],
                Rating1 = rating1,
                Cards1 = fields[3],
                Zoo1 = zoo1,
                Guid2 = fields[5],
                Username2 = fields[6],
                Rating2 = rating2,
                Cards2 = fields[8],
                Zoo2 = zoo2,
                Type = fields[10],
                Id = fields[11],
                TournamentId = tournamentId,
                ServerRun = fields.ElementAtOrDefault(13) ?? "",
                LinkLost = fields.ElementAtOrDefault(14) == Lost,
            }
            : null;
}
