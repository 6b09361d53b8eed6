using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tweens;

/// <summary>Tweens of colours and opacities: images, texts, groups, and the volume of a playing voice.</summary>
public static class GraphicTweenExtensions
{
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration) =>
        TransformTweenExtensions.Target(Tween.To(() => g.color.A, a => g.color = g.color with { A = a }, endValue, duration), g);

    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        TransformTweenExtensions.Target(Tween.To(() => g.color, c => g.color = c, endValue, duration), g);

    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        TransformTweenExtensions.Target(Tween.To(() => group.alpha, a => group.alpha = a, endValue, duration), group);

    /// <summary>Fades the voice's volume; the voice is the target.</summary>
    public static Tweener<float> DOFade(this IAudioVoice voice, float endValue, float duration) =>
        TransformTweenExtensions.Target(Tween.To(() => voice.Volume, v => voice.Volume = v, endValue, duration), voice);
}
