using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Audio;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// The end of a level: progress, the extra-word coins flown to the counter, the play log, and the complete popup.
public sealed partial class GameScene
{
    public const string EarnCoinSound = "Earn Bonus Coin";
    public const float CoinFlightDelay = 1f;
    public const float CoinFlightInterval = 0.2f;

    public void FinishGame()
    {
        if (isFinished) return;
        isFinished = true;
        if (touchBlock) touchBlock!.SetActive(true);
        var data = GameData.Instance;
        var level = data.currentLevel;
        var firstClear = data.IsFirstUncleared(data.gameMode, level);
        data.ClearLevel(data.gameMode, level);
        // A replay changes no count, so only a first clear goes to the leaderboard and the achievements.
        if (firstClear) GameCenterManager.Instance.ReportClearedLevels();

        var extraWords = data.showingExtra.Count;
        FlyExtraWordCoins(extraWords);
        StartCoroutine(coOpenCompletePopup(extraWords == 0 ? 1f : 2f + CoinFlightInterval * extraWords));

        SendLog(level, data.gameMode == GameMode.Cross ? data.playData?.hint ?? 0 : data.classicPlayData?.hintWords.Count ?? 0);
        // Each mode keeps its own record: a Cross level left half-way stays for its return when a Classic level ends, and so on.
        data.DeleteProgress(data.gameMode);
    }

    /// <summary>
    /// One coin per extra word pops out and flies to the coin counter, which ticks up as each lands. They only show the reward:
    /// the complete popup adds the coins. The count goes on from the balance at each landing, so coins of the last word's cells
    /// that land in between are not lost from the counter.
    /// </summary>
    private void FlyExtraWordCoins(int extraWords)
    {
        var landed = 0;
        var template = PrefabPool.Instance.EXTRA_WORD_REWARD_COIN;
        if (template == null || !extraCoinParent || !rtMyCoin) return;
        for (var i = 0; i < extraWords; i++)
        {
            var left = extraWords - 1 - i;
            var coin = Instantiate(template, extraCoinParent!).transform;
            coin.localPosition = new Vector3(0, -3, 0);
            coin.localScale = Vector3.Zero;
            DOTween.Sequence()
                .AppendInterval(CoinFlightDelay + CoinFlightInterval * i)
                .Append(coin.DOScale(1f, 0.2f).SetEase(Ease.OutBack))
                .AppendCallback(() =>
                {
                    if (txtExtraWord) txtExtraWord!.text = NumberText.Format(left);
                })
                .Append(coin.DOScale(0.7f, 0.5f))
                .Join(coin.DOMove(rtMyCoin!.position, 0.5f))
                .AppendCallback(() =>
                {
                    Destroy(coin.gameObject);
                    if (rtMyCoin) Punch(rtMyCoin!, 10);
                    landed++;
                    if (txtCoin) txtCoin!.text = NumberText.Format((int)Math.Min((long)GameData.Instance.Coin + landed, int.MaxValue));
                    SFXManager.Instance.PlayEffect(EarnCoinSound);
                })
                .SetTarget(coin);
        }
    }

    /// <summary>Reports the finished level and the hints bought in it to the game server's analytics.</summary>
    public void SendLog(int level, int hint) => PlayLog.Send(level, hint);

    private IEnumerator coOpenCompletePopup(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (gameParent) gameParent!.gameObject.SetActive(false);
        if (OpenPopup(nameof(PrefabPool.POPUP_COMPLETE)) is CompletePopup popup) popup.OnReload += ReloadGame;
    }
}
