using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game;

/// <summary>
/// Opens the popup named on the command line over the first scene that has a popup layer (the title, on a normal start),
/// in that layer, once the scene has had its first frame (so whatever the scene opens itself lies below it).
/// </summary>
public sealed class LaunchPopup : MonoBehaviour
{
    public string popupField = "";

    public static void OpenAfterFirstScene(string popupField)
    {
        void Opened(Scene _)
        {
            // The splash has no popups; a normal start opens it over the title.
            if (UIFactory.FindPopupLayer() == null) return;
            SceneManager.sceneLoaded -= Opened;
            new GameObject(nameof(LaunchPopup)).AddComponent<LaunchPopup>().popupField = popupField;
        }
        SceneManager.sceneLoaded += Opened;
    }

    protected override void Start() => StartCoroutine(coOpen());

    private System.Collections.IEnumerator coOpen()
    {
        yield return null;
        Open(popupField);
        Destroy(gameObject);
    }

    /// <summary>
    /// Creates the popup of that <see cref="PrefabPool"/> field name (one of the popups the subsystems registered; the
    /// other fields are parts, not popups) under the scene's popup layer; false, with a log line, when it cannot.
    /// </summary>
    public static bool Open(string popupField)
    {
        var layer = UIFactory.FindPopupLayer();
        if (layer != null) return PrefabPool.Instance.popups.Open(popupField, layer) != null;
        Log.Error($"The scene has no popup layer '{UIFactory.PopupLayerName}' for '{popupField}'");
        return false;
    }
}
