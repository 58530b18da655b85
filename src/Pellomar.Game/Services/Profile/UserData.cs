using System.Text.Json.Serialization;
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Services.Profile;

/// <summary>A player's profile. The names and order of its members are those of the stored JSON.</summary>
public sealed class UserData
{
    public const int StartingRating = 500;
    public const int StartingCoins = 500;

    public int ExtraWordsFound { get; set; }

    public int Letters { get; set; }

    public int Rating { get; set; } = StartingRating;

    public int Coins { get; set; } = StartingCoins;

    // A profile also comes from the opponent, whose JSON may hold a null anywhere.
    public string Username { get; set => field = value ?? ""; } = "";

    public string FacebookId { get; set => field = value ?? ""; } = "";

    /// <summary>The storage path of the profile picture.</summary>
    public string AvatarURL { get; set => field = value ?? ""; } = "";

    /// <summary>The tournaments entered and not yet closed.</summary>
    [JsonConverter(typeof(TournamentProgressConverter))]
    public List<TournamentData> CurrentTournaments { get; set => field = value ?? []; } = [];

    /// <summary>The level generated for the coming match.</summary>
    public string? LevelJson { get; set; }

    /// <summary>The cards to show to the coming opponent.</summary>
    public string? CardsJson { get; set; }

    /// <summary>Filled only in the copy that goes to the opponent.</summary>
    public int ZooLevel { get; set; }

    /// <inheritdoc cref="ZooLevel"/>
    public string Id { get; set => field = value ?? ""; } = "";
}
