using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game.Scenes.Map;

/// <summary>The current level's halo breathes slowly, so the eye finds the next level to play.</summary>
public sealed class CurrentLevelPulse : MonoBehaviour
{
    public const float Seconds = 0.9f;
    public const float GrownScale = 1.12f;
    /// <summary>A slow glow looks as smooth at a few frames a second, and a still map then costs the machine little.</summary>
    public const float FramesPerSecond = 10f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        transform.DOScale(GrownScale, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetFrameRate(FramesPerSecond);
    }

    protected override void OnDisable() => transform.DOKill();
}
