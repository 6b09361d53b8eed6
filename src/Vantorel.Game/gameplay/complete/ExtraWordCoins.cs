using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>
/// The end-of-level show of the extra-word reward: one coin per extra word pops up, then flies into the coin counter,
/// which ticks up by one as each lands. Only a show: the level-complete popup adds the coins themselves.
/// </summary>
public static class ExtraWordCoins
{
    public const string LandSound = "Earn Bonus Coin";
    public const float FirstDelay = 1f;
    public const float Interval = 0.2f;
    public const float PopSeconds = 0.2f;
    public const float FlightSeconds = 0.5f;
    public static readonly Vector3 StartPosition = new(0, -3, 0);

    /// <summary>How long after the start the last coin has landed (for none, the start itself).</summary>
    public static float Duration(int extraCount) =>
        extraCount == 0 ? 0 : FirstDelay + Interval * (extraCount - 1) + PopSeconds + FlightSeconds;

    /// <summary>
    /// Flies <paramref name="extraCount"/> coins from <paramref name="extraCoinParent"/> to <paramref name="coinCounter"/>,
    /// counting <paramref name="extraWordCounter"/> down and <paramref name="coinLabel"/> up from <paramref name="shownCoins"/>.
    /// A coin whose scene is gone stops with it; a counter that is gone is left alone.
    /// </summary>
    public static void Fly(Template coinTemplate, RectTransform extraCoinParent, RectTransform coinCounter, Text? coinLabel,
        Text? extraWordCounter, int extraCount, int shownCoins)
    {
        var shown = shownCoins;
        for (var i = 0; i < extraCount; i++)
        {
            var left = extraCount - 1 - i;
            var coin = EngineObject.Instantiate(coinTemplate, extraCoinParent).transform;
            coin.localPosition = StartPosition;
            coin.localScale = Vector3.Zero;
            DOTween.Sequence()
                .AppendInterval(FirstDelay + Interval * i)
                .Append(coin.DOScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack))
                .AppendCallback(() =>
                {
                    if (extraWordCounter) extraWordCounter!.text = left.ToString("N0", Define.numFormat);
                })
                .Append(coin.DOScale(new Vector3(0.7f, 0.7f, 1), FlightSeconds))
                .Join(coin.DOMove(coinCounter ? coinCounter.position : coin.position, FlightSeconds))
                .AppendCallback(() =>
                {
                    EngineObject.Destroy(coin.gameObject);
                    shown++;
                    if (coinCounter)
                    {
                        coinCounter.DOKill(complete: true);
                        coinCounter.localScale = Vector3.One;
                        coinCounter.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.15f, 10, 1);
                    }
                    if (coinLabel) coinLabel!.text = shown.ToString("N0", Define.numFormat);
                    SFXManager.Instance.PlayEffect(LandSound);
                })
                .SetTarget(coin);
        }
    }
}
