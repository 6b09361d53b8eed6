using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>The templates of the end of a level and of the extra words: both popups, a list row, its letter tile and the reward coin.</summary>
public static class CompleteTemplates
{
    public const string CompletePopupName = "CompletePopup";
    public const string ExtraWordPopupName = "ExtraWordPopup";
    public const string ExtraWordRowName = "ExtraWordRow";
    public const string ExtraWordLetterBlockName = "ExtraWordLetterBlock";
    public const string RewardCoinName = "ExtraWordRewardCoin";

    public const float ExtraTileSize = 56f;
    public const float ExtraTileGap = 6f;
    public const float RewardCoinSize = 72f;

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        var popups = pool.popups;
        pool.POPUP_COMPLETE = popups.Add<CompletePopup>(nameof(pool.POPUP_COMPLETE),
            templates.Register(CompletePopupName, CompletePopupLook.Build));
        pool.POPUP_EXTRA_WORDS = popups.Add<ExtraWordPopup>(nameof(pool.POPUP_EXTRA_WORDS),
            templates.Register(ExtraWordPopupName, ExtraWordPopupLook.Build));
        pool.EXTRA_WORD_ROW = templates.Register(ExtraWordRowName, BuildRow);
        pool.EXTRA_WORD_LETTER_BLOCK = templates.Register(ExtraWordLetterBlockName, BuildLetterBlock);
        pool.EXTRA_WORD_REWARD_COIN = templates.Register(RewardCoinName, BuildRewardCoin);
    }

    /// <summary>A row as tall as a tile; the list gives it its width and the tiles stand centred in it.</summary>
    private static GameObject BuildRow()
    {
        var root = UIFactory.Node(ExtraWordRowName, null, new Vector2(0, ExtraTileSize));
        var grid = UIFactory.Stretch(UIFactory.Node("Grid", root));
        var layout = grid.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = ExtraTileGap;
        layout.childAlignment = TextAnchor.MiddleCenter;
        root.gameObject.AddComponent<LayoutElement>().preferredHeight = ExtraTileSize;
        root.gameObject.AddComponent<ExtraWordRow>().grid = grid;
        // Invisible, so that a tap on the row opens the word's meanings.
        root.gameObject.AddComponent<Image>().color = Color.White.WithAlpha(0);
        root.gameObject.AddComponent<MeaningTap>();
        return root.gameObject;
    }

    /// <summary>
    /// An uncovered board tile with nothing beneath it: the list shows the letters at once, and the letters that fly
    /// from the grid to the daily mission are made from it too.
    /// </summary>
    private static GameObject BuildLetterBlock()
    {
        var root = UIFactory.Node(ExtraWordLetterBlockName, null, new Vector2(ExtraTileSize, ExtraTileSize));
        var letter = UIFactory.Node("Letter", root, new Vector2(ExtraTileSize, ExtraTileSize)).gameObject.AddComponent<Image>();
        letter.raycastTarget = false;
        var block = root.gameObject.AddComponent<LetterBlock>();
        block.isBoard = true;
        block.imgLetter = letter;
        block.isShowing = true;
        return root.gameObject;
    }

    private static GameObject BuildRewardCoin()
    {
        var coin = UIFactory.Node(RewardCoinName, null, new Vector2(RewardCoinSize, RewardCoinSize)).gameObject.AddComponent<Image>();
        coin.sprite = UIPictures.Coin;
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        return coin.gameObject;
    }
}
