using System.Text.Json.Nodes;
using Pellomar.Game.Match.Bots;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Bots;

/// <summary>Makes the records of the bots, in the layout of the "LiveBots" node, with ratings that climb evenly.</summary>
sealed class BotJsonCreator(Random random)
{
    public const int Portraits = 35;

    private const int BotsPerPortrait = 3;
    private const int LowestRating = 300;
    private const int RatingStep = 9;
    private const int RatingJitter = 10;
    private const int ConsecutiveChance = 60;

    private const string Names =
        "Mira;Tobin Ashgrove;Zuri;Callum Reeve;Ines Valdrin;Juno;Odalys;Bram Holloway;Keziah;Theo Marlow;"
        + "Anouk;Ravi Tellan;Saskia;Milo Fernby;Noor;Elio Brandt;Wren;Dalia Korrin;Hugo;Yara Solvane;"
        + "Finn Okary;Lumi;Petra Dunmore;Kofi;Isla Wrenfield;Matteo;Suki Harlan;Ansel;Rosa Quillon;Idris;"
        + "Greta Lindal;Pablo;Nia Thornby;Oskar;Leila Marren;Jasper;Amara Velde;Tomas;Hana Birchall;Felix;"
        + "Imani Rooke;Lars;Celia Pennick;Arlo;Maeve Tolland;Kenji;Bianca Orrell;Ezra;Freya Maddern;Samir;"
        + "Tilda Corven;Nico;Asha Brindle;Rowan;Elke Varnum;Dario;Priya Halden;Otis;Lena Farrowby;Emeka;"
        + "Sonja Pellin;Caspar;Mina Oakhurst;Rafa;Ottilie Crane;Bodhi;Carmen Ilvane;Silas;Aiko Merrin;Viggo;"
        + "Talia Norcott;Remy;Esme Galloran;Joaquin;Linnea Tarn;Kwame;Vera Ellwick;Anders;Farah Lindley;Cosmo;"
        + "Ida Westerly;Marek;Zola Penhale;Quentin;Nell Ardley;Tariq;Paloma Renn;Lucan;Yuna Calloway;Bastian;"
        + "Orla Finchley;Dmitri;Selma Rothery;Ilan;Cleo Varrow;Magnus;Thandi Morrel;Enzo;Ruth Alderney;Kai";

    public static string PortraitPath(int number) => $"/images/Bot_{number}.jpg";

    public string GenerateJson(int count)
    {
        var portraits = new Queue<string>(Shuffled([.. Enumerable.Range(1, Portraits).Select(PortraitPath)]));
        var names = Shuffled(Names.Split(';', StringSplitOptions.RemoveEmptyEntries));
        var records = Enumerable.Range(0, count).Select(index =>
        {
            var rating = LowestRating + random.Next(RatingJitter) + (RatingStep * index);
            var record = new JsonObject
            {
                [Bot.AvatarKey] = index % BotsPerPortrait == 0 && portraits.TryDequeue(out var path) ? path : "",
                [Bot.ConsecutiveChanceKey] = ConsecutiveChance,
                [DataBaseKeys.Rating] = rating,
                [Bot.RatingTargetKey] = rating,
                [DataBaseKeys.Username] = names[index],
                [Bot.IdKey] = $"BotId{index + 1}",
            };
            return $"\"{DataBaseKeys.Bot}{index + 1}\":{record.ToJsonString()}";
        });
        return $"{{\n{string.Join(",\n", records)}\n}}";
    }

    private string[] Shuffled(string[] items)
    {
        random.Shuffle(items);
        return items;
    }
}
