/*
 * Compares the cost of one engine frame on two copies of the same screen, each in its own headless
 * runner. Setup builds both through BuildScreen, then adds endless tweens and Spinner behaviours
 * to some tiles of the second. Each benchmark steps its own runner once and returns the size of
 * the draw list. The screens live on between calls, so animation time moves forward through the
 * whole measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Benchmarks.EngineFrames;

/// <summary>
/// One frame of a screen of about a hundred UI objects (panels, images, labels, buttons, a group), idle, and with a few tweens,
/// timed routines and per-frame behaviours running. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessRunner idle = null!;
    private HeadlessRunner animated = null!;

    [GlobalSetup]
    public void Setup()
    {
        // BuildScreen is handed no runner, so which one its objects join rests on the order here:
        // each screen is built right after its runner is made.
        idle = new HeadlessRunner();
        BuildScreen();
        // The first frames after building are run here, outside the measurement.
        idle.Step(3);

        animated = new HeadlessRunner();
        var tiles = BuildScreen();
        // Tiles are listed panel by panel, three to each, so index 5 is the last tile of panel 1
        // and 6 to 8 are those of panel 2. Tiles 0 to 4 get two tweens each and tile 5 one, 11 in
        // all. Endless yoyo loops keep that load constant, however many frames are measured.
        for (var i = 0; i < 5; i++)
        {
            // Relative, so each tile moves 40 units from its own place; otherwise all would head
            // for the same local position.
            tiles[i].DOLocalMove(new Vector3(0, 40, 0), 0.5f).SetRelative().SetLoops(-1, LoopType.Yoyo);
            tiles[i].DOScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        tiles[5].GetComponent<Image>()!.DOFade(0.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 6; i < 9; i++) tiles[i].gameObject.AddComponent<Spinner>();
        animated.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        animated.Dispose();
    }

    /// <summary>
    /// As the baseline, this is the frame the animated one is reported as a ratio of.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int IdleFrame()
    {
        idle.Step();
        // Returning the count gives BenchmarkDotNet a result to consume.
        return idle.DrawList.Count;
    }

    [Benchmark]
    public int FrameWithTweensRoutinesAndUpdates()
    {
        animated.Step();
        return animated.DrawList.Count;
    }

    /// <summary>Ten panels of a background, a title, three buttons with labels and three tiles: 110 objects.</summary>
    private static List<RectTransform> BuildScreen()
    {
        var tiles = new List<RectTransform>();
        var root = new GameObject("Canvas");
        root.transform.anchorMin = Vector2.Zero;
        root.transform.anchorMax = Vector2.One;
        root.transform.sizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>().alpha = 0.9f;
        for (var p = 0; p < 10; p++)
        {
            // Panels run from y = 560 down to -520; a pitch of 120 and a height of 110 leave a gap
            // of 10.
            var panel = Child(root.transform, $"Panel {p}", new Vector2(0, 560 - p * 120), new Vector2(680, 110));
            panel.gameObject.AddComponent<Image>().shape = ImageShape.RoundedRect;
            var title = Child(panel, "Title", new Vector2(-200, 0), new Vector2(200, 40)).gameObject.AddComponent<Text>();
            // The colour tag puts rich text into the measured frame.
            title.text = $"Panel <color=#FFCC00>{p}</color>";
            title.fontSize = 28;
            for (var b = 0; b < 3; b++)
            {
                var button = Child(panel, $"Button {b}", new Vector2(20 + b * 110, 0), new Vector2(100, 60));
                button.gameObject.AddComponent<Image>();
                button.gameObject.AddComponent<Button>();
                var label = Child(button, "Label", Vector2.Zero, new Vector2(100, 60)).gameObject.AddComponent<Text>();
                label.text = "OK";
                label.alignment = TextAnchor.MiddleCenter;
            }
            for (var t = 0; t < 3; t++)
            {
                var tile = Child(panel, $"Tile {t}", new Vector2(-60 + t * 30, -30), new Vector2(24, 24));
                tile.gameObject.AddComponent<Image>().shape = ImageShape.Ellipse;
                tiles.Add(tile);
            }
        }
        return tiles;
    }

    /// <summary>Turns in Update and blinks from a routine that waits a frame and a reused half second in turn.</summary>
    private sealed class Spinner : MonoBehaviour
    {
        /// <summary>
        /// Kept for the life of the behaviour, so the endless loop in Blink allocates no new wait
        /// on each pass.
        /// </summary>
        private readonly WaitForSeconds half = new(0.5f);

        protected override void Start() => StartCoroutine(Blink());

        /// <summary>
        /// The angle comes from the clock and not from adding up steps: 90 degrees a second, a full
        /// turn in four seconds, the same for all spinners.
        /// </summary>
        protected override void Update() => transform.localEulerAngles = new Vector3(0, 0, Time.time * 90f);

        private System.Collections.IEnumerator Blink()
        {
            // Needs an Image on the same object, which BuildScreen gives each tile; it is looked
            // up once, before the loop.
            var image = GetComponent<Image>()!;
            while (true)
            {
                image.enabled = !image.enabled;
                yield return null;
                yield return half;
            }
        }
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var t = new GameObject(name).transform;
        // Parented before it is placed, since the anchored position is relative to the parent.
        t.SetParent(parent, false);
        t.anchoredPosition = position;
        t.sizeDelta = size;
        return t;
    }
}
