/*
 * Pins down how player profiles and arrays are read from JSON and written back, as text compared
 * character by character. Damaged input has to come back as null or an empty array, not as an
 * exception.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Tests.Framework.Common;

public sealed class JsonHelperTests
{
    [Fact]
    public void A_profile_keeps_its_stored_form_with_only_the_progress_of_tournaments()
    {
        const string stored = """
            {"ExtraWordsFound":0,"Letters":0,"Rating":500,"Coins":7,"Username":"Zoë","FacebookId":"","AvatarURL":"",
            "CurrentTournaments":[{"ID":2,"alreadyStarted":true,"currentWins":3,"currentLoses":0}],
            "LevelJson":null,"CardsJson":null,"ZooLevel":0,"Id":""}
            """;
        // Absent or null fields fall back to defaults (Rating 500, empty texts), unknown ones are
        // skipped and the null tournament is dropped. Cost is not read even when present, and the
        // Title set below must not be written.
        var profile = JsonHelper.TryParse<UserData>("""
            {"Coins":7,"Username":"Zoë","AvatarURL":null,"Unknown":1,
             "CurrentTournaments":[null,{"ID":2,"Cost":99,"alreadyStarted":true,"currentWins":3}]}
            """)!;

        Assert.Equal(0, profile.CurrentTournaments[0].Cost);
        profile.CurrentTournaments[0].Title = "Savanna";
        // The expected text is broken over lines just for reading, while the output has no line
        // breaks.
        Assert.Equal(stored.ReplaceLineEndings(""), JsonHelper.Serialize(profile));
    }

    /// <summary>
    /// In turn: no text, text cut short, an array where an object belongs, and values of the wrong
    /// type for both readers.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"Coins\":")]
    [InlineData("[1]")]
    [InlineData("{\"Coins\":\"many\",\"Items\":3}")]
    public void Bad_text_reads_as_nothing(string? json)
    {
        Assert.Null(JsonHelper.TryParse<UserData>(json));
        Assert.Empty(JsonHelper.FromJson<string>(json));
    }

    [Fact]
    public void Arrays_travel_wrapped()
    {
        Assert.Equal("""{"Items":["a","b"]}""", JsonHelper.ToJson(["a", "b"]));
        Assert.Equal(["a", "b"], JsonHelper.FromJson<string>(JsonHelper.ToJson(["a", "b"], prettyPrint: true)));
    }
}
