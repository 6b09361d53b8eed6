/*
 * Awake adds an invisible ring image to this object; each OnEnable stops tweens still running,
 * resets coin and ring, and starts both animations over the same half second.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>A gain of coins: the counter's coin jumps and a golden ring spreads from it. Plays each time its object is activated.</summary>
public sealed class CoinGainEffect : MonoBehaviour
{
    public const float Seconds = 0.5f;

    public RectTransform? coin;
    private Image? ring;

    protected override void Awake()
    {
        ring = gameObject.AddComponent<Image>();
        ring.shape = ImageShape.Ring;
        ring.ringThickness = 6;
        ring.raycastTarget = false;
        ring.color = UIColors.GoldLight.WithAlpha(0f);
    }

    protected override void OnEnable()
    {
        if (coin is { } picture && picture)
        {
            // A replay can interrupt the last punch; without the reset to full size, the new one
            // would start from a coin caught mid-jump.
            picture.DOKill();
            picture.localScale = Vector3.One;
            picture.DOPunchScale(new Vector3(0.35f, 0.35f, 0), Seconds, 6, 0.6f);
        }
        transform.DOKill();
        transform.localScale = new Vector3(0.8f, 0.8f, 1);
        transform.DOScale(1.9f, Seconds).SetEase(Ease.OutQuad);
        // Awake has set the ring by now, since it runs before the first OnEnable.
        var glow = ring!;
        glow.DOKill();
        glow.color = UIColors.GoldLight.WithAlpha(0.9f);
        glow.DOFade(0f, Seconds);
    }
}
