/*
 * Compares the hand-written path for room changes, RoomChangeJson behind Protocol, with
 * JsonSerializer as the judge. One test writes the same change both ways, one checks that honest
 * changes need no serializer, and one reads broken messages both ways. Outcome turns a result or
 * an exception into a string and Describe does so for a message, so that successes and refusals
 * alike are compared as plain text.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CsCheck;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Wire;

/// <summary>The changes of a room have a writer and a reader of their own, which the general serializer judges.</summary>
public sealed class RoomChangeJsonTests
{
    /// <summary>
    /// Picks from just these characters, none of which JSON has to escape.
    /// </summary>
    private static readonly Gen<string> Plain = Gen.Char["aZ09_ -"].Select(letter => $"{letter}");

    /// <summary>Plain letters, what JSON or its writer escapes, pairs of surrogates and their halves alone, and anything else.</summary>
    private static readonly Gen<string> Pieces = Gen.OneOf(
        Plain,
        Gen.Char["\"\\/<>&'+`\b\u0000\u001f\u007f\u00e9\u2028\ufeff"].Select(letter => $"{letter}"),
        Gen.Const("\ud83d\ude00"),
        Gen.Char['\ud800', '\udfff'].Select(half => $"{half}"),
        Gen.Char.Select(letter => $"{letter}"));

    /// <summary>
    /// Mostly short, now and then long enough that a message outgrows the buffers kept for the usual ones, and a plain key
    /// too long for the table of known keys.
    /// </summary>
    private static readonly Gen<string> Text = Gen.Frequency(
            (12, Pieces.Array[0, 8]),
            (1, Pieces.Array[40, 400]),
            (1, Plain.Array[90, 300]))
        .Select(string.Concat);

    private static readonly Gen<RoomProperty> Properties = Gen.Select(Text, Text, (key, value) => new RoomProperty(key, value));

    /// <summary>Now and then with a null, which no honest client sends.</summary>
    private static readonly Gen<RoomProperty[]> Changes = Gen.Frequency(
            (20, Properties),
            (1, Gen.OneOf(Gen.Const(new RoomProperty(null!, "1")), Gen.Const(new RoomProperty("ann", null!)), Gen.Const((RoomProperty)null!))))
        .Array[0, 4];

    /// <summary>Mends and breaks of JSON, of its strings, and of the shape of a change.</summary>
    private static readonly Gen<string> Snippets = Gen.OneOf(
        Gen.Const(" "), Gen.Const("\""), Gen.Const("\\"), Gen.Const(","), Gen.Const(":"), Gen.Const("{"), Gen.Const("}"),
        Gen.Const("["), Gen.Const("]"), Gen.Const("null"), Gen.Const("7"), Gen.Const("\"x\""), Gen.Const("\\u0041"),
        Gen.Const("\\ud800"), Gen.Const("/**/"), Gen.Const("\"key\":\"k\","), Gen.Const(",\"value\":\"v\""),
        Gen.Const("{\"key\":\"k\",\"value\":\"v\"},"), Gen.Const("\"op\":\"ping\","), Gen.Const("\"properties\":[],"),
        Gen.Const("\ud800"), Text);

    /// <summary>
    /// Places are shares of the length, because earlier mutations change it. The last kind inserts
    /// a copy of the tail from one place at another: with places 1 and 3, "abcd" becomes "a" + "d"
    /// + "bcd".
    /// </summary>
    private static readonly Gen<Func<string, string>> Mutations = Gen.OneOf(
        Gen.Select(Gen.Double[0, 1], Snippets, (at, snippet) => (Func<string, string>)(text => text.Insert(Place(text, at), snippet))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 6], (at, length) => (Func<string, string>)(text =>
            text.Remove(Place(text, at), Math.Min(length, text.Length - Place(text, at))))),
        Gen.Select(Gen.Double[0, 1], Gen.Double[0, 1], (at, to) => (Func<string, string>)(text =>
            text[..Place(text, at)] + text[Place(text, to)..] + text[Place(text, at)..])));

    /// <summary>
    /// The serializer writes the starting text, so a fault in the hand-written writer cannot hide
    /// one in the reader. With no mutations the message stays honest, which keeps successful reads
    /// among the samples.
    /// </summary>
    private static readonly Gen<string> Messages = Gen.Select(Properties.Array[0, 4], Gen.Bool, Mutations.Array[0, 3], (change, asked, mutations) =>
    {
        var text = asked
            ? JsonSerializer.Serialize<Request>(new Request.SetProperties(change), WireJson.Default.Request)
            : JsonSerializer.Serialize<Reply>(new Reply.PropertiesChanged(change), WireJson.Default.Reply);
        return mutations.Aggregate(text, (mutated, mutation) => mutation(mutated));
    });

    /// <summary>
    /// Where a change holds a null, both ways must either write the same text or throw exceptions
    /// of the same type.
    /// </summary>
    [Fact]
    public void A_change_is_written_as_the_serializer_writes_it() => Changes.Sample(change =>
    {
        Assert.Equal(
            Outcome(() => JsonSerializer.Serialize<Request>(new Request.SetProperties(change), WireJson.Default.Request)),
            Outcome(() => Protocol.Encode(new Request.SetProperties(change))));
        Assert.Equal(
            Outcome(() => JsonSerializer.Serialize<Reply>(new Reply.PropertiesChanged(change), WireJson.Default.Reply)),
            Outcome(() => Protocol.Encode(new Reply.PropertiesChanged(change))));
    }, iter: 20_000);

    /// <summary>Else the tests above would hold even if the low-level path gave every text up.</summary>
    [Fact]
    public void An_honest_change_goes_both_ways_without_the_serializer() => Properties.Array[0, 4].Sample(change =>
    {
        var (request, reply) = (new Request.SetProperties(change), new Reply.PropertiesChanged(change));
        var (asked, told) = (Protocol.Encode(request), Protocol.Encode(reply));
        // Encode alone would not show which path wrote the text, so the low-level result is
        // compared with it directly. A null from TryEncode fails here.
        Assert.Equal((asked, told), (RoomChangeJson.TryEncode(request), RoomChangeJson.TryEncode(reply)));
        // The expected side is read back from the encoded text and not taken from the change,
        // since a lone surrogate half need not come back as it went. A null from a TryDecode
        // method is described as an empty string and fails too.
        Assert.Equal(
            (Judge(asked, WireJson.Default.Request), Judge(told, WireJson.Default.Reply)),
            (Describe(RoomChangeJson.TryDecodeRequest(asked)!), Describe(RoomChangeJson.TryDecodeReply(told)!)));
    }, iter: 5_000);

    /// <summary>
    /// Each text is read both as a request and as a reply, whichever it began as, so a message of
    /// the wrong direction is covered as well.
    /// </summary>
    [Fact]
    public void Every_text_is_read_as_the_serializer_reads_it_or_refused_as_it_refuses_it() => Messages.Sample(text =>
    {
        Assert.Equal(Judge(text, WireJson.Default.Request), Outcome(() => Describe(Protocol.DecodeRequest(text))));
        Assert.Equal(Judge(text, WireJson.Default.Reply), Outcome(() => Describe(Protocol.DecodeReply(text))));
    }, iter: 50_000);

    private static int Place(string text, double at) => (int)(at * text.Length);

    /// <summary>
    /// Sets the rule for refusals: JSON that reads as null, and the three other exceptions the
    /// serializer may raise, count as JsonException. The text "null" therefore gives "refused with
    /// JsonException", and Protocol has to refuse it with that very type.
    /// </summary>
    private static string Judge<T>(string text, JsonTypeInfo<T> type) where T : class => Outcome(() =>
    {
        try
        {
            return Describe(JsonSerializer.Deserialize(text, type) ?? throw new JsonException());
        }
        catch (Exception refusal) when (refusal is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new JsonException(null, refusal);
        }
    });

    /// <summary>
    /// Only the type's name is kept, so the two sides may word their messages differently.
    /// </summary>
    private static string Outcome(Func<string> work)
    {
        try
        {
            return work();
        }
        catch (Exception problem)
        {
            return $"refused with {problem.GetType().Name}";
        }
    }

    /// <summary>
    /// Changes are spelled out property by property, since an array in a message would print as its
    /// type name only. The words "set" and "changed" keep a request from passing for a reply.
    /// </summary>
    private static string Describe(object message) => message switch
    {
        Request.SetProperties change => $"set {Describe(change.Properties)}",
        Reply.PropertiesChanged change => $"changed {Describe(change.Properties)}",
        _ => $"{message}",
    };

    /// <summary>
    /// A null entry stays visible: ann with 1, then a null, gives "[ann]=[1], null".
    /// </summary>
    private static string Describe(RoomProperty[] change) =>
        string.Join(", ", change.Select(property => property is null ? "null" : $"[{property.Key}]=[{property.Value}]"));
}
