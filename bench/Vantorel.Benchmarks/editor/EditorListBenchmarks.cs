/*
 * Measures the editor's Cross level list against canned data: a JSON reply built once in Setup
 * answers each web post from memory. Setup installs the platform and templates, builds a scene
 * whose popup layer holds the list, opens the list and scrolls it through. Both benchmarks then
 * work on that one runner through shared fields: opening replaces list and scroll, while scrolling
 * carries position and step over from one call to the next.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Editor;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Game.Toolkit.UI;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Benchmarks.Editor;

/// <summary>
/// The editor's Cross level list of 2000 levels headless: opening it until the list is in view, and one frame while it
/// scrolls from end to end and back (goal: under 0.2 ms a frame, nothing allocated once every cell exists).
/// </summary>
[MemoryDiagnoser]
public class EditorListBenchmarks
{
    public const int Levels = 2000;
    private const float FrameDelta = 1f / 60f;
    private const int FramesPerRun = 4000;

    private HeadlessRunner runner = null!;
    private RectTransform layer = null!;
    private string reply = "";
    private LevelEditorListPopup list = null!;
    private ScrollRect scroll = null!;
    private float position;
    /// <summary>
    /// The sign is the direction of travel. One sweep takes about 600 frames, so the 1200 calls in
    /// Setup make roughly one round trip.
    /// </summary>
    private float step = 1f / 600;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(FrameDelta);
        runner.Host.RethrowExceptions = false;
        Log.SetSink((_, _) => { });
        var levels = Enumerable.Range(1, Levels)
            .Select(i => new EditorCrossLevelModel { major = "level" + i, wordCount = 9, answerCount = i % 3 }).ToList();
        reply = new JsonObject
        {
            [ResultPacket.Field] = new JsonObject { ["status"] = 0 },
            ["level_data"] = JsonSerializer.SerializeToNode(levels, ProtocolJson.Context.ListEditorCrossLevelModel),
        }.ToJsonString();
        GamePlatform.Current = new GamePlatform
        {
            Store = new MemoryKeyValueStore(), Clock = runner.Clock, PersistentDataPath = Path.GetTempPath(),
            Resources = new Vantorel.Engine.Resources.FolderResourceProvider(Path.GetTempPath()),
            Web = new MemoryWebClient { PostReply = _ => reply },
        };
        Indicator.RegisterTemplate(runner.Host.Templates);
        EditorTemplates.Register(runner.Host.Templates, PrefabPool.Instance);
        // The layer field is filled only when this builder runs, so the scene has to be loaded and
        // stepped before Open can parent a popup to it.
        runner.Host.Scenes.Register("Editor", _ =>
        {
            var root = UIFactory.Stretch(new GameObject("Canvas").transform);
            layer = UIFactory.Stretch(UIFactory.Node("PopupLayer", root));
        });
        runner.Host.Scenes.LoadScene("Editor");
        runner.Step();
        list = Open();
        scroll = list.scroll!.grid!.scrollRect!;
        // Every cell the view needs, and every text of the list, is made on the first pass over it.
        for (var i = 0; i < 1200; i++) Scroll();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.Host.Quit();
        runner.Dispose();
    }

    [Benchmark]
    public void OpenListOf2000()
    {
        // Closing the old popup and the frame after it are part of the measured time. The new
        // popup has its own scroll view, so scroll must be fetched again or ScrollFrame would
        // drive the closed one.
        list.Close();
        runner.Step();
        list = Open();
        scroll = list.scroll!.grid!.scrollRect!;
    }

    /// <summary>
    /// The time of 4000 frames is divided by 4000 to give the cost of one; a run covers about 6.7
    /// sweeps.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    public void ScrollFrame()
    {
        for (var i = 0; i < FramesPerRun; i++) Scroll();
    }

    private void Scroll()
    {
        position += step;
        // The sum can overshoot an end by part of a step: 0.9999 + 1/600 is about 1.0016, which
        // turns the direction and is clamped to 1 below.
        if (position is >= 1 or <= 0) step = -step;
        scroll.verticalNormalizedPosition = Math.Clamp(position, 0, 1);
        runner.Host.Step(FrameDelta);
    }

    private LevelEditorListPopup Open()
    {
        var popup = QvPopup.Create<LevelEditorListPopup>(PrefabPool.Instance.POPUP_LEVEL_EDITOR_LIST!, layer);
        // Set before the first step, so the popup's first frame already runs with the Cross
        // choice.
        popup.isCross = true;
        runner.Step();
        // The levels arrive through posted work, so the loop steps as posts come in until all 2000
        // are there; ten seconds without one throws instead of hanging.
        while (popup.crossLevels.Count < Levels)
            if (!runner.StepWhenPosted(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the list did not arrive");
        runner.Step();
        return popup;
    }
}
