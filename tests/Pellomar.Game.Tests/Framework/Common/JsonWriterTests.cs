/*
 * Checks the JSON text made from nested dictionaries, lists and nodes, first against an exact
 * string and then by reading it back with System.Text.Json.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Tests.Framework.Common;

public sealed class JsonWriterTests
{
    [Fact]
    public void Writes_compactly_in_the_order_given_and_escapes_nothing_needlessly()
    {
        var tree = new Dictionary<string, object>
        {
            ["z"] = new object[] { -5, 0.5f, true, new List<int>(), new Dictionary<string, object>() },
            ["a"] = "é<'/+😀",
            ["node"] = JsonNode.Parse("""{ "k": ["é", 1] }""")!,
        };

        Assert.Equal("""{"z":[-5,0.5,true,[],{}],"a":"é<'/+😀","node":{"k":["é",1]}}""", Utilities.ConvertToJsonString(tree));
    }

    [Fact]
    public void Awkward_keys_and_texts_survive_also_inside_another_string()
    {
        // Holds a backslash followed by the letter n as well as a real line break, which must not
        // turn into each other.
        const string awkward = "say \"hi\" \\n \n\r\t\u0001";
        var tree = new Dictionary<string, string> { [awkward] = awkward };

        var json = Utilities.ConvertToJsonString(tree);
        var embedded = Utilities.ConvertToJsonString(tree, addQuoteEscapes: true);

        Assert.Equal(tree, JsonSerializer.Deserialize<Dictionary<string, string>>(json));
        // Put between quotes and decoded once, the escaped form must give back the plain JSON, so
        // it can be nested as a string value.
        Assert.Equal(json, JsonSerializer.Deserialize<string>($"\"{embedded}\""));
    }
}
