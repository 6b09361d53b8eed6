using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Toolkit;

/// <summary>How the spinner of a loading picture moves.</summary>
public enum IndicatorType
{
    Rotate = 0,
}

/// <summary>Where a picture is shown: the UI image of the object, or its 2D sprite (the engine draws both as its image).</summary>
public enum ImageType
{
    UIImage = 0,
    Sprite2D = 1,
}

/// <summary>
/// Shows one picture fetched by address (a profile picture) through the file cache of the data folder, with an optional
/// spinner while it loads. A load ends once with its callback, unless the object goes inactive first, which cancels it;
/// a load asked for while the object is inactive waits until it is active.
/// </summary>
public sealed class QvPicture : MonoBehaviour
{
    private static readonly HostLocal<int> loading = new();

    public GameObject? indicator;
    public IndicatorType indicatorType = IndicatorType.Rotate;
    public bool isLoading;
    /// <summary>Loads of all pictures running at once at most: fewer on a device with little memory.</summary>
    public int maxLoading = 8;

    private DelegateV? _callback;
    private DelegateV? _loadFunction;

    /// <summary>Loads running, of every picture of the game.</summary>
    public static int loadingCount
    {
        get => loading.Value;
        private set => loading.Value = value;
    }

    protected override void Awake() => maxLoading = GamePlatform.Current.Device.SystemMemorySize < 900 ? 5 : 8;

    protected override void OnEnable()
    {
        var load = _loadFunction;
        _loadFunction = null;
        load?.Invoke();
    }

    protected override void OnDisable()
    {
        if (isLoading) CancelLoad();
    }

    public void SetPicture(ImageType type, string url, DelegateV? callback = null)
    {
        if (string.IsNullOrEmpty(url)) return;
        _callback = callback;
        StartSpinner();
        if (gameObject.activeInHierarchy) StartCoroutine(coLoad(type, url));
        else _loadFunction = () => StartCoroutine(coLoad(type, url));
    }

    public void SetPictureWithSprite(ImageType type, Sprite sprite) => Show(type, sprite);

    /// <summary>The load stops here: the spinner goes, the callback does not run.</summary>
    public void CancelLoad()
    {
        if (!isLoading) return;
        isLoading = false;
        loadingCount--;
        DestroySpinner();
    }

    private IEnumerator coLoad(ImageType type, string url)
    {
        // The cap holds new loads back until one of those running ends.
        while (loadingCount >= maxLoading) yield return new WaitForSeconds(0.1f);
        isLoading = true;
        loadingCount++;
        var path = PictureCache.PathOf(GamePlatform.Current.PersistentDataPath, url, byHash: true);
        var ended = false;
        byte[]? bytes = null;
        string? error = null;
        QvWWW.Instance.FetchPicture(url, path, this, (b, e) =>
        {
            (bytes, error) = (b, e);
            ended = true;
        });
        yield return new WaitUntil(() => ended);
        if (error != null) Log.Error($"Picture {PictureCache.FetchUrl(url)} could not be loaded: {error}");
        else
        {
            yield return new WaitForEndOfFrame();
            var sprite = GamePlatform.Current.Pictures.Decode(Path.GetFileName(path), bytes!);
            if (sprite != null) Show(type, sprite);
            else Log.Error($"Picture {PictureCache.FetchUrl(url)} is no PNG or JPEG that decodes");
        }
        End();
    }

    private void End()
    {
        DestroySpinner();
        if (isLoading)
        {
            isLoading = false;
            loadingCount--;
        }
        var callback = _callback;
        _callback = null;
        _loadFunction = null;
        callback?.Invoke();
    }

    private void Show(ImageType type, Sprite sprite)
    {
        var image = GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = Color.White;
    }

    private void StartSpinner()
    {
        if (!indicator) return;
        indicator!.SetActive(true);
        if (indicatorType == IndicatorType.Rotate)
            indicator.GetComponent<RectTransform>()!.DOLocalRotate(new Vector3(0, 0, -360), 1, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental);
    }

    private void DestroySpinner()
    {
        if (!indicator) return;
        Destroy(indicator!);
        indicator = null;
    }
}
