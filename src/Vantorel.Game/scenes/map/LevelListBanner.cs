using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Scenes.Map;

/// <summary>The promotion banner of the level map: shows the maker's other games in turn, 10 seconds each, and opens the one shown.</summary>
public sealed class LevelListBanner : MonoBehaviour
{
    public const float RotationSeconds = 10f;

    public Image? imgBanner;
    public readonly List<CrossBannerModel> bannerList = [];
    public string crossUrl = "";
    public int bannerIndex = -1;

    private bool started;

    // By the first frame the entries without a store page have removed themselves.
    protected override void Start()
    {
        gameObject.GetComponentsInChildren(true, bannerList);
        bannerList.RemoveAll(entry => entry.IsDestroying);
        started = true;
        StartCoroutine(coRotate());
    }

    // The map's grid parks cells it scrolls away from and brings them back; the rotation goes on from where it was.
    protected override void OnEnable()
    {
        if (started) StartCoroutine(coRotate());
    }

    public void OnClickCrossAds() => PageLink.Open(crossUrl);

    private IEnumerator coRotate()
    {
        var skippedInARow = 0;
        // Entries without a page are passed over; once a whole round found none, the banner keeps its picture.
        while (bannerList.Count > 0 && skippedInARow < bannerList.Count)
        {
            bannerIndex = bannerIndex + 1 < bannerList.Count ? bannerIndex + 1 : 0;
            var entry = bannerList[bannerIndex];
            crossUrl = entry ? entry.GetBannerUrl() : "";
            if (string.IsNullOrEmpty(crossUrl))
            {
                skippedInARow++;
                continue;
            }
            skippedInARow = 0;
            if (imgBanner)
            {
                imgBanner!.sprite = entry.spBanner;
                imgBanner.color = Color.White;
            }
            yield return new WaitForSeconds(RotationSeconds);
        }
    }
}
