using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Scenes.Map;

/// <summary>One of the maker's other games on the map's banner: its store pages and its picture.</summary>
public sealed class CrossBannerModel : MonoBehaviour
{
    public string urlApple = "";
    public string urlAndroid = "";
    public string urlAmazon = "";
    public string urlFacebook = "";
    public Sprite? spBanner;

    /// <summary>The page a tap opens: the store this build sells through.</summary>
    public string GetBannerUrl() => urlAndroid;

    protected override void Awake()
    {
        // A game without a store page has nothing to promote.
        if (string.IsNullOrEmpty(urlAndroid))
        {
            Destroy(gameObject);
            return;
        }
        if (TryGetComponent<Button>(out var button)) button!.onClick.AddListener(OnClick);
    }

    private void OnClick() => PageLink.Open(urlAndroid);
}
