namespace Pellomar.Game.Services.Statistics;

/// <summary>The trophies won in one tournament. The names are those of the stored JSON.</summary>
public sealed class TournamentMedalStats
{
    public int ID { get; set; }

    /// <summary>The date of each trophy, as "yyyy-MM-dd".</summary>
    public List<string> medalStats { get; set => field = value ?? []; } = [];
}
