using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tweens;

/// <summary>Tweens of colours and opacities: images, texts, groups, and the volume of a playing voice.</summary>
public static class GraphicTweenExtensions
{
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration) =>
        TransformTweenExtensions.Make(g, static o => ((Graphic)o).color.A, static (o, a) => ((Graphic)o).color = ((Graphic)o).color with { A = a },
            endValue, duration);

    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        TransformTweenExtensions.Make(g, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, endValue, duration);

    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        TransformTweenExtensions.Make(group, static o => ((CanvasGroup)o).alpha, static (o, a) => ((CanvasGroup)o).alpha = a, endValue, duration);

    /// <summary>Fades the voice's volume; the voice is the target.</summary>
    public static Tweener<float> DOFade(this IAudioVoice voice, float endValue, float duration) =>
        TransformTweenExtensions.Make(voice, static o => ((IAudioVoice)o).Volume, static (o, v) => ((IAudioVoice)o).Volume = v, endValue, duration);
}
