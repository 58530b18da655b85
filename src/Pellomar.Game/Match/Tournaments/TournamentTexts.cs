namespace Pellomar.Game.Match.Tournaments;

/// <summary>What the list, the details screen and the rules say about a tournament.</summary>
static class TournamentTexts
{
    extension(TournamentData data)
    {
        public string Heading => $"{data.Title} Tournament";

        public string Limits => $"{data.Wins} wins or {data.Defeats} {(data.Defeats < 2 ? "defeat" : "defeats")}";

        public string Description => $"The tournament is over at {data.Limits}.";
    }
}
