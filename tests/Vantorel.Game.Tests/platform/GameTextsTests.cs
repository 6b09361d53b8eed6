/*
 * Checks the fallback order of a text lookup: the host's translation table first, then the game's
 * built-in English, then the term itself.
 */
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Platform;

public sealed class GameTextsTests
{
    [Fact]
    public void A_term_shows_its_translation_else_the_games_own_english_else_itself()
    {
        using var host = new GameTestHost();
        // One term gets a translation, so the other two lookups must fall through.
        host.Localization.Terms[GameTexts.ExtraWordFound] = "추가 단어!";

        Assert.Equal(
            ("추가 단어!", "Extra word already found", "NoSuchTerm"),
            (GameTexts.Translate(GameTexts.ExtraWordFound), GameTexts.Translate(GameTexts.ExtraWordDuplicate), GameTexts.Translate("NoSuchTerm")));
    }
}
