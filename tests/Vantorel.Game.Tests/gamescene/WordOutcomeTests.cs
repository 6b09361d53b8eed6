/*
 * Plays whole words through a real game scene and checks what each verdict changes. The theory
 * plays any earlier words, sets the wrong-word count to a known value, plays one word, and then
 * compares the frame colour, sounds, log, extra-word list and message with the expected verdict.
 * Once the row has settled, it must be empty and its frame transparent. The remaining tests use
 * the same fixture to look at the uncovered cells and letters, the one-letter selection and the
 * rocking hint button.
 */
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Play;

/// <summary>What the scene does with each verdict of <see cref="WordJudge"/>: the frame, the sounds, the counters, the row.</summary>
public sealed class WordOutcomeTests
{
    /// <summary>
    /// Each row holds the mode, the words played beforehand, the word under test and its verdict.
    /// "eat" is an extra word in Cross but an answer in Classic, so the mode matters as much as the
    /// spelling. A repeat verdict is reached by really playing the word twice.
    /// </summary>
    public static TheoryData<GameMode, string[], string, WordOutcome> Cases => new()
    {
        { GameMode.Cross, [], "tea", WordOutcome.Found },
        { GameMode.Cross, ["tea"], "tea", WordOutcome.AlreadyFound },
        { GameMode.Cross, [], "eat", WordOutcome.ExtraWord },
        { GameMode.Cross, ["eat"], "eat", WordOutcome.RepeatedExtraWord },
        { GameMode.Cross, [], "tae", WordOutcome.Wrong },
        { GameMode.Classic, [], "eat", WordOutcome.Found },
        { GameMode.Classic, ["eat"], "eat", WordOutcome.AlreadyFound },
        { GameMode.Classic, [], "ate", WordOutcome.Wrong },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_outcome_colours_the_frame_sounds_and_changes_the_level_as_it_should(GameMode mode, string[] before, string word, WordOutcome outcome)
    {
        using var game = new GameSceneFixture(mode, 5, TestLevels.At(5, mode == GameMode.Cross ? TestLevels.Cross : TestLevels.Classic));
        foreach (var earlier in before) game.PlayAndSettle(earlier);
        // The list is copied after the earlier words, so it already holds a repeated extra word
        // and cannot change along with the live list.
        var extraBefore = game.Data.showingExtra.ToList();
        // Starting from 1 keeps the three effects apart: 2 after a wrong word, 1 when the count is
        // left alone, 0 after a success. From 0, a reset and no change would look the same. It is
        // set after the earlier words because they change the count too.
        game.Scene.incorrectCount = 1;
        // Empties the record of sounds, so an answer sound from an earlier word is not taken for
        // one of this word.
        game.TakeSounds();
        // A repeated word was already logged once by its first play, so the test looks for one
        // more entry and not for exactly one.
        var formedBefore = game.Log.Texts.Count(t => t == GameScene.WordFormedLog + word);

        game.Play(word);
        var sounds = Sounds(game);

        var frame = game.Scene.imgWritingOutline!.color;
        var expected = outcome switch
        {
            WordOutcome.Found or WordOutcome.ExtraWord => GameScene.FoundColor,
            WordOutcome.AlreadyFound or WordOutcome.RepeatedExtraWord => GameScene.AlreadyFoundColor,
            _ => GameScene.WrongColor,
        };
        // Alpha is left out because the frame is fading; only the hue depends on the verdict.
        Assert.Equal((expected.R, expected.G, expected.B), (frame.R, frame.G, frame.B));
        Assert.Equal(formedBefore + 1, game.Log.Texts.Count(t => t == GameScene.WordFormedLog + word));
        Assert.Equal(outcome == WordOutcome.Found, sounds.Contains(GameScene.AnswerSound));
        // A success ends the run of wrong words, a wrong word lengthens it, a word found before leaves it.
        Assert.Equal(outcome switch { WordOutcome.Wrong => 2, WordOutcome.AlreadyFound => 1, _ => 0 }, game.Scene.incorrectCount);
        Assert.Equal(outcome == WordOutcome.ExtraWord ? [.. extraBefore, word] : extraBefore, game.Data.showingExtra);
        // For the verdicts without a message this looks up the "found" text, which must then be
        // absent.
        var message = game.Runner.FindText(GameTexts.Translate(outcome == WordOutcome.RepeatedExtraWord ? GameTexts.ExtraWordDuplicate : GameTexts.ExtraWordFound));
        Assert.Equal(outcome is WordOutcome.ExtraWord or WordOutcome.RepeatedExtraWord, message != null);

        game.Runner.StepSeconds(GameSceneFixture.SettleSeconds);
        Assert.Empty(game.Scene.writingBlocks);
        Assert.Equal(0, game.Scene.writingParent!.childCount);
        Assert.Equal(0, game.Scene.imgWritingOutline!.color.A, 3);
    }

    /// <summary>The sounds of the release: effects start playing the frame after they were asked for.</summary>
    private static List<string> Sounds(GameSceneFixture game)
    {
        game.Runner.Step();
        return game.TakeSounds();
    }

    [Fact]
    public void A_found_cross_answer_uncovers_its_cells_and_a_found_row_its_letters()
    {
        using (var cross = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross)))
        {
            cross.PlayAndSettle("ate");
            var board = cross.Scene.crossBoard!;
            // "ate" lies on cells 2, 14 and 26, so those show, while cells 1 and 0 stay covered.
            Assert.Equal([true, false, true, false, true], new[] { 2, 1, 14, 0, 26 }.Select(board.IsShowing));
        }
        using var classic = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));
        classic.PlayAndSettle("at");
        Assert.Equal([false, false, true], classic.Scene.words.Select(w => w.isCleared));
        Assert.All(classic.Scene.words[2].letterBlocks, tile => Assert.True(tile.isShowing));
    }

    [Fact]
    public void A_single_letter_is_dropped_without_a_verdict()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        game.Scene.incorrectCount = 1;

        game.Play("t");
        game.Runner.Step();

        // A wrong verdict would have made this 2 and a success 0, so 1 shows that the letter was
        // not judged.
        Assert.Equal(1, game.Scene.incorrectCount);
        Assert.Empty(game.Scene.writingBlocks);
        Assert.Equal(0, game.Scene.writingParent!.childCount);
    }

    [Fact]
    public void Three_wrong_words_in_a_row_rock_the_hint_button_until_a_word_is_found()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        var hint = game.Scene.rtHint!;
        game.PlayAndSettle("tae");
        game.PlayAndSettle("aet");
        Assert.False(Engine.Tweens.DOTween.IsTweening(hint));

        // Third wrong word after "tae" and "aet". It is played without settling, so the button can
        // be caught in mid-swing 0.3 s later.
        game.Play("te");
        game.Runner.StepSeconds(0.3f);
        Assert.True(Engine.Tweens.DOTween.IsTweening(hint));
        Assert.NotEqual(0, hint.localEulerAngles.Z, 1);

        game.Runner.StepSeconds(GameSceneFixture.SettleSeconds);
        game.Play("tea");
        // No frame is stepped after the word, so the release itself must stop the tween and set
        // the button upright.
        Assert.False(Engine.Tweens.DOTween.IsTweening(hint));
        Assert.Equal(0, hint.localEulerAngles.Z, 3);
        Assert.Equal(0, game.Scene.incorrectCount);
    }
}
