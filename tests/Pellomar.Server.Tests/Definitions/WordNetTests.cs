/*
 * Looks up words in WordNet and checks which base word, senses and labels come back, and in what
 * order. The tests go through Define, which takes a word in any form and a limit on the senses
 * returned.
 */
using Pellomar.Server.Definitions;

namespace Pellomar.Server.Tests.Definitions;

public sealed class WordNetTests
{
    private readonly WordNet wordNet = new();

    [Theory]
    [InlineData("Zebra", "zebra", "noun", "striped")]
    [InlineData("foxes", "fox", "noun", "mammal")]
    [InlineData("ponies", "pony", "noun", "horse")]
    [InlineData("geese", "goose", "noun", "birds")]
    [InlineData("hoping", "hope", "verb", "wish")]
    [InlineData("hopping", "hop", "verb", "jump")]
    [InlineData("was", "be", "verb", "quality of being")]
    [InlineData("wiser", "wise", "adjective", "wisdom")]
    [InlineData("zyrian", "Zyrian", "noun", "language")]
    public void A_word_or_form_leads_to_its_commonest_sense(string form, string word, string partOfSpeech, string meaning)
    {
        // A form can belong to several parts of speech, so the first sense within the expected one
        // is checked. The rows include regular endings, a doubled letter (hopping), irregular
        // forms (geese, was) and a word that WordNet writes with a capital.
        var first = wordNet.Define(form, limit: 10).First(sense => sense.PartOfSpeech == partOfSpeech);

        Assert.Equal(word, first.Word);
        Assert.Contains(meaning, first.Text);
        // WordNet puts its example sentences in quotation marks, so a mark here would mean that
        // they were left in the text.
        Assert.DoesNotContain('"', first.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("qzx")]
    [InlineData("zzzzz")]
    [InlineData("cat n")]
    [InlineData("its")]
    public void What_is_no_word_has_no_senses(string text) => Assert.Empty(wordNet.Define(text, limit: 10));

    /// <summary>
    /// Neither leaf nor leave may use up all four places. The words are sorted before comparing, so
    /// their order does not matter here.
    /// </summary>
    [Fact]
    public void A_word_with_many_senses_leaves_room_for_its_other_readings() =>
        Assert.Equal(["leaf", "leave"], wordNet.Define("leaves", limit: 4).Select(sense => sense.Word).Distinct().Order());

    [Theory]
    [InlineData("crap", "feces", "vulgar", "bowel movement")]
    [InlineData("button", "sexual organ", "vulgar", "fastener")]
    [InlineData("shrimp", "small people", "pejorative", "crustacean")]
    [InlineData("grass", "marijuana", "slang", "herbage")]
    public void Only_the_unsuitable_senses_carry_a_label(string word, string marked, string label, string plain)
    {
        // The limit is high so that the marked and the plain sense are both among the results. The
        // label belongs to a sense, and the word's other meanings stay free of it.
        var senses = wordNet.Define(word, limit: 50);

        Assert.Equal([new Label(label)], senses.First(sense => sense.Text.Contains(marked)).Labels);
        Assert.Empty(senses.First(sense => sense.Text.Contains(plain)).Labels);
    }
}
