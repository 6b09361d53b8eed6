using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

public sealed partial class LetterBlock
{
    public const float SpringOutDuration = 0.7f;
    public const float FadeInDuration = 0.25f;
    public const float ShakeDuration = 0.5f;
    public const float CoinScaleDuration = 0.4f;
    public const float CoinFlightDuration = 0.5f;

    private Action? letterFaded;
    private Action<LetterBlock>? afterLetterFaded;

    /// <summary>Pulls the tile to the wheel's centre, then springs it out to its place for the angle.</summary>
    public void SetAngle(float angle)
    {
        transform.DOKill();
        var toCentre = transform.localPosition.Length() * 0.001f;
        DOTween.Sequence()
            .Append(transform.DOLocalMove(Vector3.Zero, toCentre).SetEase(Ease.InBack))
            .Append(transform.DOLocalMove(WheelPosition(angle), SpringOutDuration).SetEase(Ease.OutBack))
            .SetTarget(transform);
    }

    /// <summary>Uncovers the letter after the delay: it fades in with a punch and the covered base goes away.</summary>
    public void ShowLetter(float delay)
    {
        isShowing = true;
        DOTween.Sequence().AppendInterval(delay).AppendCallback(RevealLetter).SetTarget(this);
    }

    private void RevealLetter()
    {
        if (!imgLetter) return;
        var picture = imgLetter!;
        picture.DOKill();
        picture.transform.DOKill();
        picture.transform.localScale = Vector3.One;
        picture.gameObject.SetActive(false);
        picture.gameObject.SetActive(true);
        picture.DOFade(1f, FadeInDuration).OnComplete(() =>
        {
            if (imgBase) imgBase!.enabled = false;
        });
        picture.transform.DOPunchScale(new Vector3(0.4f, 0.4f, 0), 0.4f, 2, 1);
    }

    /// <summary>Fades the letter out over the duration; 0 makes it white and transparent at once.</summary>
    public void HideLetter(float duration)
    {
        if (!imgLetter) return;
        if (duration != 0) imgLetter!.DOFade(0f, duration);
        else imgLetter!.color = Color.White.WithAlpha(0);
    }

    /// <summary>
    /// Fades the letter out, then hands the tile to <paramref name="then"/>. The completion is made once per tile, so a tile
    /// that comes and goes often makes no garbage doing it.
    /// </summary>
    public void FadeLetterOut(float duration, Action<LetterBlock> then)
    {
        afterLetterFaded = then;
        if (!imgLetter)
        {
            then(this);
            return;
        }
        letterFaded ??= () => afterLetterFaded?.Invoke(this);
        imgLetter!.DOFade(0f, duration).SetRecyclable().OnComplete(letterFaded);
    }

    /// <summary>Shakes the letter sideways by the power; with destroy set, the tile goes when the shake ends.</summary>
    public void Shake(bool destroy, float power)
    {
        if (!imgLetter)
        {
            if (destroy) Destroy(gameObject);
            return;
        }
        var letterRect = imgLetter!.rectTransform;
        // A shake still running would otherwise become the rest position of this one and leave the letter off centre.
        letterRect.DOKill(complete: true);
        letterRect.DOPunchAnchorPos(new Vector2(power, 0), ShakeDuration, 10, 1).OnComplete(() =>
        {
            if (destroy) Destroy(gameObject);
        });
    }

    public void AddCoin()
    {
        hasCoin = true;
        if (coin) coin!.SetActive(true);
    }

    /// <summary>
    /// Flies the carried coin to the coin parent and pays it when it lands. The coin leaves the tile at once,
    /// so a tile pays at most once however often it is asked.
    /// </summary>
    public void EarnCoin(RectTransform coinParent, float delay)
    {
        var paying = hasCoin ? coin : null;
        hasCoin = false;
        if (!paying) return;
        coin = null;
        var flying = paying!.transform;
        flying.SetParent(coinParent, worldPositionStays: true);
        flying.DOScale(Vector3.One, CoinScaleDuration).SetDelay(delay);
        flying.DOLocalMove(Vector3.Zero, CoinFlightDuration).SetDelay(delay).OnComplete(() =>
        {
            GameData.Instance.AddCoin(1);
            EventManager.CurrencyValueChanged(false);
            Destroy(paying);
        });
    }
}
