using System.Reflection;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game;

/// <summary>
/// Opens the popup named on the command line over the first scene, in that scene's popup layer, once the scene has
/// had its first frame (so whatever the scene opens itself lies below it).
/// </summary>
public sealed class LaunchPopup : MonoBehaviour
{
    public const string PopupFieldPrefix = "POPUP_";

    public string popupField = "";

    public static void OpenAfterFirstScene(string popupField)
    {
        void Opened(Scene _)
        {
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
    /// Creates the popup of the <see cref="PrefabPool"/> field (one of the "POPUP_" ones; the others are parts, not popups)
    /// under the scene's popup layer; false, with a log line, when it cannot.
    /// </summary>
    public static bool Open(string popupField)
    {
        if (FindTemplate(popupField) is not { } template)
        {
            Log.Error($"No popup named '{popupField}'");
            return false;
        }
        var layer = FindPopupLayer();
        if (layer == null)
        {
            Log.Error($"The scene has no popup layer '{UIFactory.PopupLayerName}' for '{popupField}'");
            return false;
        }
        QvPopup.Create<QvPopup>(template, layer);
        return true;
    }

    /// <summary>The popup template of the <see cref="PrefabPool"/> field of that name, or null when it is no popup there.</summary>
    public static Template? FindTemplate(string popupField)
    {
        var field = popupField.StartsWith(PopupFieldPrefix, StringComparison.Ordinal)
            ? typeof(PrefabPool).GetField(popupField, BindingFlags.Public | BindingFlags.Instance)
            : null;
        return field?.FieldType == typeof(Template) ? field.GetValue(PrefabPool.Instance) as Template : null;
    }

    private static RectTransform? FindPopupLayer()
    {
        foreach (var root in SceneManager.activeScene.GetRootGameObjects())
        {
            var layer = root.transform.Find(UIFactory.PopupLayerName);
            if (layer != null) return layer;
        }
        return null;
    }
}
