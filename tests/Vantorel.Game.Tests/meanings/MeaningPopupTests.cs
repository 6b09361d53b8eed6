/*
 * Plays words in a running game scene, taps letters on the board or rows in the extra words list,
 * and reads the popup that opens. Each test follows the same path: PlayAndSettle marks a word as
 * found, TapAndOpen taps a point and waits, and TopMeaning and Shown give the popup and its text.
 * The meanings come from the small file that TestMeanings writes, whose path goes to the fixture.
 * A word has to be found before its letters are tapped, since other words open nothing.
 */
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Play;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Meanings;

/// <summary>Taps on found words open their meanings; taps elsewhere open nothing.</summary>
public sealed class MeaningPopupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has its own meaning
    /// file, deleted in Dispose.
    /// </summary>
    private readonly TestMeanings meanings = new();

    public void Dispose() => meanings.Dispose();

    /// <summary>
    /// Gives null when no popup is open and also when the topmost one is of another kind.
    /// </summary>
    private static MeaningPopup? TopMeaning() => QvPopup.listPopup.LastOrDefault() as MeaningPopup;

    /// <summary>
    /// Joins the texts in the order of the list's children, so tests can check the order of entries
    /// as well as their wording.
    /// </summary>
    private static string Shown(MeaningPopup popup) => string.Join("\n", popup.scroll!.content!.GetComponentsInChildren<Text>().Select(t => t.text));

    /// <summary>
    /// The second of stepping lets the popup finish opening, or shows that none is coming.
    /// </summary>
    private static void TapAndOpen(GameSceneFixture game, System.Numerics.Vector2 point)
    {
        game.Runner.Tap(point);
        game.Runner.StepSeconds(1);
    }

    [Fact]
    public void A_found_Classic_row_shows_its_senses_with_part_of_speech_and_example_and_a_row_not_found_shows_nothing()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic), meaningsPath: meanings.Path);
        var tea = game.Scene.words.Single(w => w.word == "tea");
        var eat = game.Scene.words.Single(w => w.word == "eat");
        game.PlayAndSettle("tea");

        // The word not found is tapped first, while no popup is open, so an empty list can only
        // mean that this tap did nothing.
        TapAndOpen(game, HeadlessRunner.CanvasPointOf(eat.letterBlocks[1].transform));
        Assert.Empty(QvPopup.listPopup);

        TapAndOpen(game, HeadlessRunner.CanvasPointOf(tea.letterBlocks[1].transform));
        var popup = TopMeaning()!;
        Assert.Equal(["tea"], popup.words);
        Assert.Equal("TEA", popup.title!.text);
        var text = Shown(popup);
        // The part of speech is wrapped in rich text tags, so the expected string includes the
        // closing tags and the two spaces before the sense.
        Assert.Contains("noun</b></color>  a beverage made by steeping tea leaves in water", text, StringComparison.Ordinal);
        Assert.Contains("\u201Ciced tea is a cooling drink\u201D", text, StringComparison.Ordinal);
        Assert.Contains("verb</b></color>  take an afternoon tea", text, StringComparison.Ordinal);
        // Two senses leave the list short: the window shrinks to it, down to the list's least height.
        Assert.Equal(MeaningPopupLook.MinListHeight, popup.well!.sizeDelta.Y);
        Assert.True(popup.window!.sizeDelta.Y < MeaningPopupLook.WindowSize.Y);

        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(1);
        Assert.Empty(QvPopup.listPopup);
        // Escape must be used up by the popup and leave the game scene standing.
        Assert.True(game.Scene);
    }

    [Fact]
    public void A_Cross_cell_shared_by_two_found_words_shows_both_and_a_cell_of_one_found_word_only_that_one()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross), meaningsPath: meanings.Path);
        var board = game.Scene.crossBoard!;
        // Cell 2 belongs to "tea", "ate" and "at", cell 0 to "tea" alone.
        LetterCell(board, 2, out var shared);
        LetterCell(board, 0, out var teaOnly);
        game.PlayAndSettle("tea");

        TapAndOpen(game, shared);
        // "ate" crosses this cell too but has not been found yet, so the popup must not give it
        // away.
        Assert.Equal(["tea"], TopMeaning()!.words);
        TopMeaning()!.Close();
        game.Runner.StepSeconds(1);

        game.PlayAndSettle("ate");
        // "at" lies on cells 2 and 14 too, now all showing: found as well, and without an entry.
        TapAndOpen(game, shared);
        var popup = TopMeaning()!;
        Assert.Equal(["tea", "ate", "at"], popup.words);
        var text = Shown(popup);
        // The entries follow the order of popup.words, and "ate" is explained through its base
        // form "eat".
        Assert.True(text.IndexOf("beverage", StringComparison.Ordinal) < text.IndexOf("a form of eat", StringComparison.Ordinal));
        Assert.Contains("take in solid food", text, StringComparison.Ordinal);
        Assert.EndsWith("at\n" + GameTexts.Translate(GameTexts.MeaningNoEntry), text, StringComparison.Ordinal);
        popup.Close();
        game.Runner.StepSeconds(1);

        TapAndOpen(game, teaOnly);
        Assert.Equal(["tea"], TopMeaning()!.words);
    }

    [Fact]
    public void A_row_of_the_extra_words_list_opens_its_meanings_above_the_list_and_the_back_key_closes_the_top_one_first()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross), meaningsPath: meanings.Path);
        // "eat" is not on this Cross board, so it goes to the extra words list, where it is the
        // first row.
        game.PlayAndSettle("eat");
        game.Scene.OnClickExtraWords();
        game.Runner.StepSeconds(1);
        var list = (ExtraWordPopup)QvPopup.listPopup.Single();

        TapAndOpen(game, HeadlessRunner.CanvasPointOf(list.scroll!.content!.GetChild(0)));
        var popup = TopMeaning()!;
        Assert.Equal(["eat"], popup.words);
        // With the same parent the two popups share a layer, so the newer one can lie above the
        // list.
        Assert.Same(list.transform.parent, popup.transform.parent);

        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(1);
        // Single also proves that one press closed one popup, not both.
        Assert.Same(list, QvPopup.listPopup.Single());
    }

    [Fact]
    public void Without_a_meaning_file_the_popup_says_that_meanings_are_not_installed()
    {
        // The folder exists and only the file is missing, which must leave the game playable and
        // the tap answered.
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross),
            meaningsPath: Path.Combine(Path.GetDirectoryName(meanings.Path)!, "missing.bin"));
        game.PlayAndSettle("tea");
        LetterCell(game.Scene.crossBoard!, 1, out var point);

        TapAndOpen(game, point);
        Assert.Equal("tea\n" + GameTexts.Translate(GameTexts.MeaningUnavailable), Shown(TopMeaning()!));
    }

    /// <summary>
    /// Turns a cell index into the point to tap, and checks that the board maps this point back to
    /// the same cell, so a layout error fails here and not as a puzzling wrong word later.
    /// </summary>
    private static void LetterCell(Vantorel.Game.Gameplay.Boards.CrossWordBoard board, int cell, out System.Numerics.Vector2 point)
    {
        point = HeadlessRunner.CanvasPointOf(board.cells.Single(c => c.index == cell).transform);
        Assert.Equal(cell, board.CellAt(point));
    }
}
