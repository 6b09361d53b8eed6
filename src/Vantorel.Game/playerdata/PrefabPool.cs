using Vantorel.Engine;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The templates popups and elements are made from, looked up by field name; the game's template data fills them.</summary>
public sealed class PrefabPool : QvSingleton<PrefabPool>
{
    /// <summary>The popups among the templates, by their field names ("POPUP_SHOP"), each made as its own class.</summary>
    public readonly PopupTable popups = new();

    public Template? POPUP_LEVEL_EDITOR;
    public Template? POPUP_LEVEL_EDITOR_LIST;
    public Template? POPUP_LEVEL_CROSS_EDITOR;
    public Template? POPUP_ADMIN;
    public Template? POPUP_COMPLETE;
    public Template? POPUP_DAILY_BONUS;
    public Template? POPUP_DAILY_MISSION_START;
    public Template? POPUP_DAILY_MISSION_COMPLETE;
    public Template? POPUP_EXIT;
    public Template? POPUP_EXTRA_WORDS;
    public Template? POPUP_MEANING;
    public Template? POPUP_FB_CONNECT;
    public Template? POPUP_FB_CONNECTED;
    public Template? POPUP_LEADERBOARD;
    public Template? POPUP_ACHIEVEMENTS;
    public Template? POPUP_FREE_COIN;
    public Template? POPUP_FREE_COIN_OK;
    public Template? POPUP_INVITE;
    public Template? POPUP_REVIEW;
    public Template? POPUP_SETTING;
    public Template? POPUP_SHOP;
    public Template? POPUP_KORVANE_GAME;
    public Template? POPUP_KORVANE_SUPPORTERS;
    public Template? POPUP_TUTORIAL;
    public Template? POPUP_SERVICE_TERM;
    public Template? EXTRA_WORD_ROW;
    public Template? EXTRA_WORD_LETTER_BLOCK;
    public Template? INVITE_CELL;
    public Template? STAGE_CROSS_BANNER;
    public Template? GAME_WORD;
    public Template? GAME_WORD_LETTER_BLOCK;
    public Template? GAME_QUIZ_LETTER_BLOCK;
    public Template? WRITING_LETTER_BLOCK;
    public Template? GAME_CROSS_CELL;
    public Template? EXTRA_WORD_REWARD_COIN;
}
