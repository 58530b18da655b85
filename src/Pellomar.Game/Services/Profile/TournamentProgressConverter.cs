/*
 * Reduces each tournament in a profile to its id and progress when writing, and rebuilds
 * TournamentData objects with just those four values when reading.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Services.Profile;

/// <summary>A profile stores only the progress in a tournament; its definition always comes from the server.</summary>
internal sealed class TournamentProgressConverter : JsonConverter<List<TournamentData>>
{
    /// <summary>
    /// Null entries in the array are dropped by OfType. A null in place of the whole list doesn't
    /// reach this method, as the serializer assigns it directly and the property's setter turns it
    /// into an empty list.
    /// </summary>
    public override List<TournamentData> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
    [
        .. JsonSerializer.Deserialize<Progress?[]>(ref reader, options)!.OfType<Progress>().Select(stored => new TournamentData
        {
            ID = stored.ID,
            alreadyStarted = stored.alreadyStarted,
            currentWins = stored.currentWins,
            currentLoses = stored.currentLoses,
        }),
    ];

    public override void Write(Utf8JsonWriter writer, List<TournamentData> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(
            writer,
            value.Select(entry => new Progress(entry.ID, entry.alreadyStarted, entry.currentWins, entry.currentLoses)),
            options);

    /// <summary>
    /// These parameter names give the stored JSON its names, so renaming one loses that value from
    /// profiles already saved.
    /// </summary>
    private sealed record Progress(int ID, bool alreadyStarted, int currentWins, int currentLoses);
}
