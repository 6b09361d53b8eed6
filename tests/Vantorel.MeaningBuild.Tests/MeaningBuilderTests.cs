/*
 * Tests how a word gets its meanings: from an inflected form to its base forms, then to a few
 * senses with a definition and perhaps an example. Most tests query one shared builder over the
 * real WordNet data, while the gloss tests need only strings. The last one runs the whole command
 * on a temporary asset folder and reads its output back with the game's own loader, so writer and
 * reader must agree on the format.
 */
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.MeaningBuild;

namespace Vantorel.MeaningBuild.Tests;

public sealed class MeaningBuilderTests
{
    private static readonly MeaningBuilder Builder = new(RestoredWordNet.WordNet, RestoredWordNet.Morphology);

    [Fact]
    public void A_plural_finds_its_singular_with_two_or_three_senses_the_most_used_part_of_speech_first()
    {
        var cats = Assert.Single(Builder.Meanings("cats"));
        Assert.Equal("cat", cats.Lemma);
        Assert.InRange(cats.Senses.Count, 2, MeaningBuilder.MaxSenses);
        Assert.Equal(PartOfSpeech.Noun, cats.Senses[0].Pos);
        Assert.StartsWith("feline mammal", cats.Senses[0].Gloss, StringComparison.Ordinal);
        // Quoted examples belong in the sense's Example, so no quotation mark may remain in the
        // definition.
        Assert.DoesNotContain('"', cats.Senses[0].Gloss);
    }

    [Fact]
    public void The_most_used_base_form_comes_first_and_names_are_left_out()
    {
        // "sat" is also Saturday and "ate" a goddess, both only capitalised in WordNet.
        Assert.Equal(["sit"], Builder.Meanings("sat").Select(m => m.Lemma));
        Assert.Equal(["eat"], Builder.Meanings("ate").Select(m => m.Lemma));
        // Morphology puts the word itself first, giving saw, see; the builder has to reorder the
        // base forms by use, giving see, saw.
        Assert.Equal(["see", "saw"], Builder.Meanings("saw").Select(m => m.Lemma));
        Assert.Empty(Builder.Meanings("xzq"));
    }

    [Fact]
    public void A_sense_keeps_an_example_that_shows_the_word_and_a_part_of_speech_of_names_only_gives_way()
    {
        var eat = Builder.Meanings("eat")[0];
        Assert.Contains(eat.Senses, s => s.Example.Contains("eat", StringComparison.OrdinalIgnoreCase));
        // "ADD" (the disorder) is a noun only capitalised: the verb gives all three senses.
        var add = Builder.Meanings("add")[0];
        Assert.Equal(MeaningBuilder.MaxSenses, add.Senses.Count);
        Assert.All(add.Senses, s => Assert.Equal(PartOfSpeech.Verb, s.Pos));
        Assert.All(add.Senses, s => Assert.True(s.Example.Length == 0 || s.Example.Contains("add", StringComparison.OrdinalIgnoreCase), s.Example));
    }

    /// <summary>
    /// A plain substring search fails both ways: "scattered" contains "cat" without being a form of
    /// it, and "hoping" or "cities" do not contain "hope" or "city". When no example fits, the
    /// result is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("hope", "I am still hoping", true)]
    [InlineData("city", "big cities", true)]
    [InlineData("add", "'It doesn't matter,' he supplied", false)]
    [InlineData("cat", "a scattered crowd", false)]
    public void An_example_counts_only_where_the_word_or_a_form_of_it_stands(string lemma, string example, bool kept) =>
        Assert.Equal(kept ? example : "", new Gloss("def", [example]).ExampleFor(lemma));

    /// <summary>
    /// Only double quotes mark an example, so the apostrophe and dashes in the last case stay
    /// inside it. The semicolon before the first example is dropped from the definition.
    /// </summary>
    [Theory]
    [InlineData("a beverage; \"iced tea\"; \"tea time\"", "a beverage", new[] { "iced tea", "tea time" })]
    [InlineData("and nothing more", "and nothing more", new string[0])]
    [InlineData("move fast; \"Don't run--you'll be out of breath\"", "move fast", new[] { "Don't run--you'll be out of breath" })]
    public void A_gloss_splits_into_its_definition_and_its_quoted_examples(string text, string definition, string[] examples)
    {
        var gloss = Gloss.Parse(text);
        Assert.Equal(definition, gloss.Definition);
        Assert.Equal(examples, gloss.Examples);
    }

    [Fact]
    public void The_command_writes_a_file_the_game_reads_for_the_words_of_the_level_files()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-meaning-build-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Resources", "ClassicLevels"));
            Directory.CreateDirectory(Path.Combine(folder, "Resources", "CrossLevels"));
            File.WriteAllText(Path.Combine(folder, "Resources", "ClassicLevels", "1.txt"), """{"major":"cats","words":["cats","act","xzq"],"answers":[0,2]}""");
            // "see" has cells of -1 and so is not placed in the grid, but it still gets an entry.
            File.WriteAllText(Path.Combine(folder, "Resources", "CrossLevels", "1.txt"), """{"major":"geese","answers":[{"word":"geese","index":[0,1,2,3,4]},{"word":"see","index":[-1,-1,-1]}],"answerCount":1}""");
            File.WriteAllText(Path.Combine(folder, "Resources", "CrossLevels", "2.txt"), "not a level");
            // The "out" folder does not exist yet, so the command has to create it.
            var output = Path.Combine(folder, "out", MeaningFile.FileName);
            var errors = new StringWriter();

            // The broken Cross file is reported on the error writer but does not stop the run: the
            // exit code stays 0 and the other levels are still read.
            Assert.Equal(0, MeaningBuildCommand.Run(["--assets", folder, "--wordnet", RestoredWordNet.NodeModules, "--out", output], TextWriter.Null, errors));

            Assert.Contains("2.txt: not a Cross level", errors.ToString(), StringComparison.Ordinal);
            var meanings = WordMeanings.Load(output)!;
            // "act" is a word of the level but no answer: Classic refuses it, so it has no entry.
            Assert.Equal(3, meanings.WordCount);
            Assert.Equal("cat", meanings.Find("cats")[0].Lemma);
            Assert.Equal("goose", meanings.Find("geese")[0].Lemma);
            Assert.Equal("see", meanings.Find("see")[0].Lemma);
            Assert.Empty(meanings.Find("act"));
            Assert.Empty(meanings.Find("xzq"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
