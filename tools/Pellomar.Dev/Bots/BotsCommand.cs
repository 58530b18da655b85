namespace Pellomar.Dev.Bots;

/// <summary>Rebuilds the bots that a new server starts with, and their portraits. Every run gives the same ones.</summary>
static class BotsCommand
{
    private const int Bots = 100;
    private const int Seed = 1;

    public static int Run(Arguments arguments)
    {
        arguments.End();
        var folder = Repository.PathOf("src/Pellomar.Server/Seed");
        File.WriteAllText(Path.Combine(folder, "bots.json"), new BotJsonCreator(new Random(Seed)).GenerateJson(Bots) + "\n");

        Directory.CreateDirectory(Path.Combine(folder, "images"));
        for (var number = 1; number <= BotJsonCreator.Portraits; number++)
            File.WriteAllBytes(folder + BotJsonCreator.PortraitPath(number), BotPortrait.Jpeg(number));

        Console.WriteLine($"{Bots} bots and {BotJsonCreator.Portraits} portraits are in {folder}.");
        return 0;
    }
}
