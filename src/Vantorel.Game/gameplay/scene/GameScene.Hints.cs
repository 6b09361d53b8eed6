using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Audio;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Levels;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Gameplay.Scene;

// Hints bought with coins, and the shuffle of the wheel.
public sealed partial class GameScene
{
    public const string HintSound = "Hint";
    public const string ShuffleSound = "Shuffle";
    public const float ShuffleTurnSeconds = 0.2f;

    /// <summary>The generator of the wheel's shuffles; tests seed it.</summary>
    public Random shuffleRandom = new();

    private readonly List<int> shuffledPlaces = new(12);

    public void OnClickHint()
    {
        var data = GameData.Instance;
        var price = HintPrice(data.currentLevel);
        if (data.Coin < price)
        {
            OnClickShop();
            return;
        }
        if (data.gameMode == GameMode.Classic) HintClassic(data, price);
        else HintCross(data, price);
    }

    private void HintClassic(GameData data, int price)
    {
        var row = ClassicWordBoard.PickHintRow(words);
        if (row != null)
        {
            CoinWallet.Spend(price);
            row.ShowHint();
            // Saved even on a replayed level, as in Cross, so that the letters bought there are not bought again.
            if (data.classicPlayData != null)
            {
                data.classicPlayData.hintWords.Add(row.word);
                data.classicPlayData.Save();
            }
        }
        if (AllRowsCleared) FinishGame();
    }

    private void HintCross(GameData data, int price)
    {
        var level = LevelManager.Instance.GetCrossLevelData(data.currentLevel);
        if (level == null || !crossBoard || data.playData == null) return;
        var board = crossBoard!;
        var cell = board.FindHintCell(level);
        if (cell < 0) return;
        data.playData.hint++;
        CoinWallet.Spend(price);
        board.ShowHint(cell);
        if (data.IsFirstUncleared(GameMode.Cross, data.currentLevel) && !data.playData.showingIndex.Contains(cell)) data.playData.showingIndex.Add(cell);
        // Saved even on a replayed level, so that the hints bought there are not bought again after a restart.
        data.playData.Save();
        SFXManager.Instance.PlayEffect(HintSound);
        if (board.IsAllCleared()) FinishGame();
    }

    public void OnClickShuffle() => ShuffleLetters(true);

    /// <summary>Sends the wheel tiles to new places on the circle; the button's shuffle also spins the wheel once.</summary>
    public void ShuffleLetters(bool withRotate)
    {
        var count = letterBlocks.Count;
        shuffledPlaces.Clear();
        for (var i = 0; i < count; i++) shuffledPlaces.Add(i);
        QvMisc.Shuffle(shuffledPlaces, shuffleRandom);
        for (var i = 0; i < count; i++) letterBlocks[shuffledPlaces[i]].SetAngle(360f / count * i);
        if (withRotate && letterBoard)
        {
            var wheel = letterBoard!.rectTransform;
            wheel.DOKill();
            wheel.localRotation = Quaternion.Identity;
            wheel.DOLocalRotate(new Vector3(0, 0, 360), ShuffleTurnSeconds, RotateMode.FastBeyond360).SetRelative();
        }
        SFXManager.Instance.PlayEffect(ShuffleSound);
        if (logLayout && count > 0) StartCoroutine(coLogLayout());
    }
}
