using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Server.Access;

/// <summary>A test of a value that is about to be written.</summary>
sealed class Shape(Func<JsonNode?, bool> fits)
{
    public static readonly Shape Anything = new(_ => true);
    public static readonly Shape Nothing = new(value => value is null);
    public static readonly Shape Truth = new(value => value?.GetValueKind() is JsonValueKind.True or JsonValueKind.False);

    public static Shape Integer(long min, long max) =>
        new(value => value is JsonValue plain && plain.TryGetValue(out long number) && number >= min && number <= max);

    public static Shape Text(int maxLength) =>
        new(value => value is JsonValue plain && plain.TryGetValue(out string? text) && text.Length <= maxLength);

    /// <summary>An object with no other members than these. One may be missing if its shape admits nothing.</summary>
    public static Shape Record(Dictionary<string, Shape> fields) => new(value =>
        value is JsonObject members
        && members.All(member => fields.ContainsKey(member.Key))
        && fields.All(field => field.Value.Fits(members[field.Key])));

    public bool Fits(JsonNode? value) => fits(value);

    public Shape Or(Shape other) => new(value => Fits(value) || other.Fits(value));
}
