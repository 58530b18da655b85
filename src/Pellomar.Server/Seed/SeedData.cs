using System.Text.Json.Nodes;
using Pellomar.Online.Wire;
using Pellomar.Server.Database;

namespace Pellomar.Server.Seed;

/// <summary>What a server starts with: the files of this folder, built into the program.</summary>
static class SeedData
{
    /// <summary>
    /// The nodes of operator.json replace the stored ones. Bots progress, so only the missing ones of bots.json are added.
    /// </summary>
    public static void Apply(Tree tree)
    {
        var stored = tree.Read(TreePath.Parse(DataBaseKeys.LiveBots)) as JsonObject;
        var newBots = Load("bots.json").Where(bot => stored?[bot.Key] is null);
        tree.Write([
            .. Load("operator.json").Select(node => new Change(node.Key, node.Value)),
            .. newBots.Select(bot => new Change($"{DataBaseKeys.LiveBots}/{bot.Key}", bot.Value)),
        ]);
    }

    /// <summary>
    /// A file of the folder "images", such as a bot's portrait. It is served wherever the store has none of its name.
    /// </summary>
    public static byte[]? Image(string path) => path.StartsWith("images/", StringComparison.Ordinal) ? Read(path) : null;

    private static JsonObject Load(string name) => JsonNode.Parse(Read(name))!.AsObject();

    private static byte[]? Read(string name)
    {
        using var stream = typeof(SeedData).Assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;

        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }
}
