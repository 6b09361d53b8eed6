/*
 * Tests the step from an inflected word to its base forms for a given part of speech. The theory
 * uses the shared WordNet data, and the other test uses a tiny vocabulary and exception list, so
 * that one rule can be seen alone. The expected arrays are compared in order, and a word without
 * any base form gives an empty result.
 */
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.MeaningBuild;

namespace Vantorel.MeaningBuild.Tests;

public sealed class MorphologyTests
{
    [Theory]
    [InlineData("cats", PartOfSpeech.Noun, new[] { "cat" })]
    [InlineData("boxes", PartOfSpeech.Noun, new[] { "box" })]
    [InlineData("geese", PartOfSpeech.Noun, new[] { "goose" })]
    [InlineData("women", PartOfSpeech.Noun, new[] { "woman" })]
    [InlineData("cities", PartOfSpeech.Noun, new[] { "city" })]
    [InlineData("hoped", PartOfSpeech.Verb, new[] { "hope" })]
    [InlineData("hopped", PartOfSpeech.Verb, new[] { "hop" })]
    [InlineData("hoping", PartOfSpeech.Verb, new[] { "hope" })]
    [InlineData("walked", PartOfSpeech.Verb, new[] { "walk" })]
    [InlineData("ate", PartOfSpeech.Verb, new[] { "eat" })]
    [InlineData("saw", PartOfSpeech.Verb, new[] { "saw", "see" })]
    [InlineData("sees", PartOfSpeech.Verb, new[] { "see" })]
    [InlineData("happier", PartOfSpeech.Adjective, new[] { "happy" })]
    [InlineData("nicest", PartOfSpeech.Adjective, new[] { "nice" })]
    [InlineData("cat", PartOfSpeech.Noun, new[] { "cat" })]
    [InlineData("xzq", PartOfSpeech.Noun, new string[0])]
    public void Inflected_forms_reach_their_base_forms_the_word_itself_first(string word, PartOfSpeech pos, string[] expected) =>
        Assert.Equal(expected, RestoredWordNet.Morphology.BaseForms(word, pos));

    [Fact]
    public void A_rule_does_not_reach_a_base_form_whose_forms_with_that_ending_are_irregular()
    {
        // Each exception line is the inflected form followed by its base. Only "hop" and "hope"
        // exist here, for whichever part of speech is asked.
        var morphology = new Morphology((lemma, _) => lemma is "hop" or "hope",
            new() { [PartOfSpeech.Verb] = Morphology.ParseExceptions(["hopped hop", "hopping hop"]) });
        // Taking "ed" off "hoped" gives "hop", which exists, but its form with that ending is
        // listed as "hopped", so only "hope" remains.
        Assert.Equal(["hope"], morphology.BaseForms("hoped", PartOfSpeech.Verb));
        // No listed form of "hop" ends in s, so the plain rule still reaches it. Intersect ignores
        // other base forms that may be found.
        Assert.Equal(["hop"], morphology.BaseForms("hops", PartOfSpeech.Verb).Intersect(["hop"]));
    }
}
