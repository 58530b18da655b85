using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Experience;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>A view of what a player has in one run. It can still be read when the game has quit and paid what it owed.</summary>
sealed class Belongings(Player player)
{
    private readonly UserData profile = player.Profile;
    private readonly PlayerStatistic statistics = player.Statistics;
    private readonly CardsManager cards = player.Find<CardsManager>();
    private readonly UnopenedBags chests = player.Find<UnopenedBags>();
    private readonly ExperienceManager experience = player.Find<ExperienceManager>();
    private readonly PiggyBankManager piggyBank = player.Find<PiggyBankManager>();

    public int Coins => profile.Coins;

    /// <summary>What only a match changes.</summary>
    public Record Record => new(profile.Rating, statistics.GamesCount, statistics.Wins, statistics.Draws, statistics.Looses);

    /// <summary>The wins and defeats in the tournaments that are under way.</summary>
    public int TournamentMarks => profile.CurrentTournaments.Sum(entry => entry.currentWins + entry.currentLoses);

    /// <summary>Everything that even the penalty for a match that was quit leaves alone.</summary>
    public IReadOnlyList<string> List() =>
    [
        $"name {profile.Username}",
        $"coins {profile.Coins}",
        $"letters {profile.Letters}",
        $"tournaments {string.Join(' ', profile.CurrentTournaments.Select(entry => $"{entry.ID}:{entry.currentWins}"))}",
        $"chests {chests.unopenedBags}",
        $"chests opened {statistics.OpenedTreasures}",
        $"points {statistics.AllScores}",
        $"level {experience.PlayerLevel} and {experience.CurrentExperience}",
        $"piggy bank {piggyBank.CurrentLevel} with {piggyBank.CurrentCoins}",
        $"zoo {cards.ZooLevel}",
        .. cards.CardsList.Select(card => $"{card.CardName} {card.CardLevel} with {card.CollectedCards}"),
    ];
}
