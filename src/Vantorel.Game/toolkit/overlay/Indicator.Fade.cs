using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game.Toolkit.Overlay;

public sealed partial class Indicator
{
    public const float FadeSeconds = 0.5f;

    /// <summary>
    /// After <paramref name="delay"/> seconds, darkens the screen to <paramref name="fade"/> (0: stays clear), loads the scene,
    /// and clears the screen again; <paramref name="callback"/> runs as the new scene starts to show. Survives the scene change.
    /// </summary>
    public void FadeScene(string sceneName, float delay, float fade = 1f, Action? callback = null) =>
        StartCoroutine(coFadeScene(sceneName, delay, fade, callback));

    private IEnumerator coFadeScene(string sceneName, float delay, float fade, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        if (cgFade != null)
        {
            cgFade.gameObject.SetActive(true);
            cgFade.alpha = 0;
            var darken = cgFade.DOFade(fade, FadeSeconds);
            yield return new WaitWhile(darken.IsActive);
        }
        yield return SceneManager.LoadSceneAsync(sceneName);
        if (cgFade != null)
        {
            var curtain = cgFade;
            curtain.DOFade(0, FadeSeconds).OnComplete(() => curtain.gameObject.SetActive(false));
        }
        callback?.Invoke();
    }
}
