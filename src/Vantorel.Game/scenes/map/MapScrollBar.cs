/*
 * Draws the map's scroll position as a thumb inside a faint track. Create builds the track and
 * thumb under the view, puts the MapScrollBar component on the track and hands it the ScrollRect
 * to follow. From then on LateUpdate reads the view, content and track heights and derives the
 * thumb's size and place. The flow is one way: the bar reads the scroll position and never sets
 * it.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Map;

/// <summary>A thin bar at the map's right edge whose thumb shows where in the long list the view is.</summary>
public sealed class MapScrollBar : MonoBehaviour
{
    public const float Width = 8;
    public const float Inset = 22;
    public const float MinThumb = 48;

    public ScrollRect? scrollRect;
    public RectTransform? thumb;

    public static MapScrollBar Create(RectTransform view, ScrollRect scrollRect)
    {
        var track = UIFactory.Shape(view, "ScrollBar", Vector2.Zero, Color.White.WithAlpha(0.1f), Width / 2);
        var rect = track.rectTransform;
        rect.anchorMin = new Vector2(1, 0);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        // The track is anchored to the view's full right edge, so these offsets make it 8 wide,
        // from 26 to 18 units inside the edge, and 70 short at the bottom and top.
        rect.offsetMin = new Vector2(-Inset - Width / 2, 70);
        rect.offsetMax = new Vector2(-Inset + Width / 2, -70);

        var thumb = UIFactory.Shape(rect, "Thumb", new Vector2(Width, MinThumb), Color.White.WithAlpha(0.55f), Width / 2);
        thumb.rectTransform.anchorMin = new Vector2(0.5f, 1);
        thumb.rectTransform.anchorMax = new Vector2(0.5f, 1);
        thumb.rectTransform.pivot = new Vector2(0.5f, 1);

        var bar = track.gameObject.AddComponent<MapScrollBar>();
        bar.scrollRect = scrollRect;
        bar.thumb = thumb.rectTransform;
        return bar;
    }

    protected override void LateUpdate()
    {
        if (!scrollRect || !thumb || scrollRect!.content == null) return;
        var viewHeight = scrollRect.rectTransform.rect.Height;
        var contentHeight = scrollRect.content.rect.Height;
        var trackHeight = rectTransform.rect.Height;
        // The thumb hides unless the content is more than one unit taller than the view, which
        // also keeps the divisor for progress below above zero. Only the thumb's object is
        // switched, since this component sits on the track and must keep running to show it again.
        var visible = contentHeight > viewHeight + 1;
        if (thumb!.gameObject.activeSelf != visible) thumb.gameObject.SetActive(visible);
        if (!visible) return;
        // The thumb takes the view's share of the content: a 1000 track with a 1200 view over
        // 12000 gives 100, while over 60000 it would give 20 and is raised to 48.
        var thumbHeight = MathF.Max(MinThumb, trackHeight * viewHeight / contentHeight);
        var progress = Math.Clamp(scrollRect.content.anchoredPosition.Y / (contentHeight - viewHeight), 0f, 1f);
        var size = new Vector2(Width, thumbHeight);
        if (thumb.sizeDelta != size) thumb.sizeDelta = size;
        // The thumb hangs from the track's top, so it moves down by a negative Y. Its travel is
        // the track less its own height, which keeps its lower end on the track at progress 1.
        var position = new Vector2(0, -(trackHeight - thumbHeight) * progress);
        if (thumb.anchoredPosition != position) thumb.anchoredPosition = position;
    }
}
