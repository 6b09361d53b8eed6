using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// Building a level from its record, and clearing it away for the next one.
public sealed partial class GameScene
{
    public const float FadeInSeconds = 0.5f;
    public const int MaxHintPrice = 110;

    /// <summary>Coins a hint costs on a level: 10 on levels 1–9, 10 more every ten levels, at most 110.</summary>
    public static int HintPrice(int level) => Math.Min(level / 10 * 10 + 10, MaxHintPrice);

    public void StartGame()
    {
        var data = GameData.Instance;
        if (touchBlock) touchBlock!.SetActive(false);
        if (gameCanvasGroup)
        {
            gameCanvasGroup!.alpha = 0;
            gameCanvasGroup.DOFade(1, FadeInSeconds);
        }
        ShowLevelTitle(data.currentLevel);
        data.showingExtra.Clear();

        var isCross = data.gameMode == GameMode.Cross;
        if (classicBoard) classicBoard!.gameObject.SetActive(!isCross);
        if (crossBoard) crossBoard!.gameObject.SetActive(isCross);
        if (btnExtraWord) btnExtraWord!.gameObject.SetActive(isCross);
        if (isCross) SetUpCross(data);
        else SetUpClassic(data);

        if (txtHintPrice) txtHintPrice!.text = HintPrice(data.currentLevel).ToString(CultureInfo.InvariantCulture);
        ShuffleLetters(false);
        ShowFrontPopups(0);
    }

    private void SetUpClassic(GameData data)
    {
        classicLevel = null;
        var level = LevelManager.Instance.GetClassicLevelData(data.currentLevel);
        if (level == null)
        {
            Log.Error($"Classic level {data.currentLevel} cannot be played: there is no level record");
            return;
        }
        BuildWheel(level.major);
        if (classicBoard) words = classicBoard!.Build(level);
        if (words.Count == ClassicWordBoard.AnswerOrder(level).Count) classicLevel = level;
        data.classicPlayData = data.RestoreClassicProgress(data.currentLevel);
        RestoreClassicRows(data.classicPlayData);
    }

    /// <summary>The rows found and the letters bought in an earlier visit come back, without their sounds and for no coins.</summary>
    private void RestoreClassicRows(ClassicProgressModel record)
    {
        foreach (var found in record.foundWords) words.Find(row => row.word == found && !row.isCleared)?.SetAsCleared(restore: true);
        foreach (var hinted in record.hintWords) words.Find(row => row.word == hinted && !row.isCleared)?.ShowHint(restore: true);
    }

    private void SetUpCross(GameData data)
    {
        var level = LevelManager.Instance.GetCrossLevelData(data.currentLevel);
        if (level == null)
        {
            Log.Error($"Cross level {data.currentLevel} cannot be played: there is no level record");
            return;
        }
        BuildWheel(level.major);
        data.playData = data.RestoreProgress(data.gameMode, data.currentLevel);
        data.showingExtra.AddRange(data.playData.showingExtra);
        if (txtExtraWord) txtExtraWord!.text = NumberText.Format(data.showingExtra.Count);
        if (crossBoard) crossBoard!.Build(level, CrossWordBoard.HasCoinCells(data.currentLevel, data.NextLevel(GameMode.Cross)), data.playData.showingIndex);
    }

    /// <summary>One wheel tile per letter of the major word, in its order; they gather at the centre until the shuffle sends them out.</summary>
    private void BuildWheel(string major)
    {
        var template = PrefabPool.Instance.GAME_QUIZ_LETTER_BLOCK;
        if (template == null || !letterBoard) return;
        foreach (var letter in major)
        {
            var tile = Instantiate<LetterBlock>(template, letterBoard!.rectTransform);
            tile.SetLetter(letter);
            letterBlocks.Add(tile);
        }
    }

    /// <summary>Next level or retry: the popup has set the level; the boards and the wheel are rebuilt in place.</summary>
    public void ReloadGame()
    {
        if (GameData.Instance.gameMode == GameMode.Cross)
        {
            if (crossBoard) crossBoard!.Clear();
        }
        else
        {
            foreach (var row in words)
            {
                if (row) Destroy(row.gameObject);
            }
            words.Clear();
        }
        for (var i = letterBlocks.Count - 1; i >= 0; i--)
        {
            if (letterBlocks[i]) Destroy(letterBlocks[i].gameObject);
        }
        letterBlocks.Clear();
        if (gameParent) gameParent!.gameObject.SetActive(true);
        isFinished = false;
        StartGame();
    }
}
