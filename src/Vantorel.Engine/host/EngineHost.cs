using System.Runtime.ExceptionServices;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Engine;

/// <summary>
/// Owns one running game: the object tree, the frame loop, routines, tweens, input routing, scenes, templates and the
/// draw list. Static accessors (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, ...) reach the
/// host that is current on the calling thread: the last one made or stepped there. What the game keeps for as long as it
/// runs lives here too, in <see cref="HostLocal{T}"/> slots, not in process-wide statics.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? current;

    public EngineHost(IClock clock, ITextMeasurer textMeasurer, IAudioBackend audio, IResourceProvider resources)
    {
        Clock = clock;
        TextMeasurer = textMeasurer;
        Audio = audio;
        Resources = resources;
        Time = new FrameTime();
        Input = new InputFeed();
        EventSystem = new EventSystem(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Layout = new LayoutScheduler();
        mainThreadContext = new MainThreadContext(this);
        previous = CurrentOrNull;
        madeOnThread = Environment.CurrentManagedThreadId;
        current = this;
    }

    // The host that was current where this one was made; only that thread is ever handed back to it.
    private readonly EngineHost? previous;
    private readonly int madeOnThread;
    private readonly MainThreadContext mainThreadContext;
    private bool disposed;

    /// <summary>The host of this thread; throws when there is none.</summary>
    public static EngineHost Current => CurrentOrNull ?? throw new InvalidOperationException("No engine host on this thread: create an EngineHost first.");

    /// <summary>
    /// The host of this thread, or null. A disposed host never counts, even where it was disposed from another thread (a test
    /// that resumed elsewhere after an await): the thread it was made on goes back to the host before it, any other to none.
    /// </summary>
    public static EngineHost? CurrentOrNull
    {
        get
        {
            var host = current;
            while (host is { disposed: true }) host = host.madeOnThread == Environment.CurrentManagedThreadId ? host.previous : null;
            return host;
        }
    }

    public IClock Clock { get; }
    public ITextMeasurer TextMeasurer { get; }
    public IAudioBackend Audio { get; }
    public IResourceProvider Resources { get; }
    public FrameTime Time { get; }
    /// <summary>Where the backend feeds pointer, keys and text between frames.</summary>
    public InputFeed Input { get; }
    public EventSystem EventSystem { get; }
    public TweenManager Tweens { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    internal RoutineScheduler Routines { get; }
    internal LayoutScheduler Layout { get; }
    internal HostState State { get; } = new();

    /// <summary>Where <see cref="Log"/> lines written while this host is current go; null: the process default.</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    public Viewport Viewport { get; } = new();

    /// <summary>The commands of the last frame, valid until the next step.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The backend's off-screen targets; null when it has none.</summary>
    public IRenderTargets? RenderTargets { get; set; }

    /// <summary>The last frame's draw list drawn into a picture of width × height pixels; none without render targets.</summary>
    public Picture? RenderToPicture(int width, int height) => RenderTargets?.Render(DrawList, width, height);

    /// <summary>Safe area in window pixels, origin bottom-left; null: the whole window.</summary>
    public RectF? SafeArea { get; set; }

    /// <summary>Frame rate asked for by the game; the backend honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Exceptions from hooks, handlers and callbacks are rethrown (tests) instead of logged (the game keeps running).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The game asked to quit (<see cref="Application.Quit"/>); the backend should close and call <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    public event Action? QuitRequestedEvent;

    public bool HasQuit { get; private set; }

    /// <summary>Makes this host the one the static accessors reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// One frame: posted calls (<see cref="Post(Action)"/>) → the scene load asked for before → Start of new behaviours →
    /// pointer dispatch → keys and text (the focused element first) → Update → routines → tweens → LateUpdate → end-of-frame
    /// routines → destruction → layout groups marked dirty → draw list. Rectangles are computed lazily where read. While it
    /// runs, the host's synchronization context is the thread's, so an <c>await</c> in anything it calls resumes with the
    /// posted calls of a later frame.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (HasQuit) return;
        current = this;
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThreadContext);
        try
        {
            RunFrame(deltaSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    private void RunFrame(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        RunPosted();
        // A scene asked for last frame comes in first, so its objects have had their first frame before it is drawn.
        Scenes.ProcessPending();
        ProcessDestroys();
        RunStarts();
        EventSystem.Process(Input.FramePointer, Input.ScrollThisFrame);
        EventSystem.ProcessKeys(Input);
        RunUpdates();
        Routines.RunFrame();
        Tweens.Update();
        RunLateUpdates();
        Routines.RunEndOfFrame();
        ProcessDestroys();
        Layout.Run();
        Audio.Update();
        BuildDrawList();
    }

    /// <summary>OnApplicationQuit on every behaviour, then every object is destroyed; later steps do nothing.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        current = this;
        var snapshot = behaviours.ToArray();
        foreach (var b in snapshot)
            if (b != null && b.awoken && !b.IsDestroyed) Call(b, Hook.OnApplicationQuit);
        DestroyAllRoots(keepPersistent: false);
        ProcessDestroys();
        HasQuit = true;
        DrawList.Clear();
    }

    internal void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    internal void ReportException(Exception e)
    {
        if (RethrowExceptions) ExceptionDispatchInfo.Throw(e);
        Log.Error(e.ToString());
    }

    /// <summary>
    /// Hands the thread back to the host that was current when this one was made there (hosts may nest); a thread it was
    /// only stepped on goes back to none.
    /// </summary>
    public void Dispose()
    {
        disposed = true;
        if (current == this) current = CurrentOrNull;
    }
}
