/*
 * Checks the popup that lists the extra words found in a level. Open fills GameData's word list,
 * creates the popup and steps a second so that the opening is over before anything is read. The
 * tests read words back from the letter tiles, compare row positions on the canvas, and follow the
 * closing through its animation state, the popup count and the sound log.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Boards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Complete;

public sealed class ExtraWordPopupTests : IDisposable
{
    private readonly BoardTestHost host = new();

    public void Dispose() => host.Dispose();

    private ExtraWordPopup Open(params string[] found)
    {
        GameData.Instance.showingExtra = [.. found];
        var popup = QvPopup.Create<ExtraWordPopup>(PrefabPool.Instance.POPUP_EXTRA_WORDS!, host.Area);
        host.StepSeconds(1f);
        return popup;
    }

    /// <summary>
    /// Joins each row's tile letters into a word, so a wrong or missing tile shows up as a wrong
    /// word.
    /// </summary>
    private static List<string> ListedWords(ExtraWordPopup popup) =>
        popup.GetComponentsInChildren<ExtraWordRow>()
            .Select(row => new string(row.GetComponentsInChildren<LetterBlock>().Select(b => b.letter).ToArray()))
            .ToList();

    [Fact]
    public void The_found_words_are_listed_in_the_order_found_as_they_were_when_it_opened()
    {
        var popup = Open("tea", "eat", "ate");
        // Added after the opening, so it must not appear: the list shows the words as they stood
        // when the popup was created.
        GameData.Instance.showingExtra.Add("eta");
        host.Step();

        Assert.Equal(["tea", "eat", "ate"], ListedWords(popup));
        Assert.False(popup.desc!.activeSelf);
        var rows = popup.GetComponentsInChildren<ExtraWordRow>().Select(r => HeadlessRunnerPoint(r)).ToList();
        // A larger Y lies higher on the canvas, so the first word found needs the largest value.
        Assert.True(rows[0] > rows[1] && rows[1] > rows[2], "rows stack from the top");
        Assert.All(popup.GetComponentsInChildren<LetterBlock>(), b => Assert.True(b.imgLetter!.color.A == 1 && b.imgLetter.sprite != null));
    }

    [Fact]
    public void Before_any_extra_word_only_the_note_shows()
    {
        var popup = Open();

        Assert.Empty(ListedWords(popup));
        Assert.True(popup.desc!.activeInHierarchy);
        Assert.True(host.Runner.IsTextDrawn("No extra words yet"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_plays_the_close_clip_with_its_sound_and_then_leaves_the_stack(bool withBackButton)
    {
        var popup = Open("tea");
        Assert.Equal(1, QvPopup.GetPopupCount());
        // Taken before closing, this counts the opening sound alone. The total of 2 at the end
        // therefore means that closing adds exactly one.
        var sounds = host.PlayedSounds.Count(s => s == ExtraWordPopup.Sound);

        if (withBackButton) QvPopup.BackButtonPressed();
        else host.Tap(popup.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "BtnClose"));
        host.Step();
        // One frame after the request the popup still exists and plays its close clip; it leaves
        // the stack only within the second stepped below.
        Assert.Equal(ExtraWordPopup.CloseState, popup.anim!.currentState);
        host.StepSeconds(1f);

        Assert.False(popup);
        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.Equal(1, sounds);
        Assert.Equal(2, host.PlayedSounds.Count(s => s == ExtraWordPopup.Sound));
    }

    private static float HeadlessRunnerPoint(Component c) => Engine.Headless.HeadlessRunner.CanvasPointOf(c.transform).Y;
}
