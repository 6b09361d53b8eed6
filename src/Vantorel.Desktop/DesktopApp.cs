using Raylib_cs;
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.Cli;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Text;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Game;
using Vantorel.Game.PlayerData;

namespace Vantorel.Desktop;

/// <summary>The window and its frame loop: input in, one engine step, the draw list out, until the game or the window ends it.</summary>
public sealed partial class DesktopApp
{
    private const float FirstFrameDelta = 1f / 60;
    public const int AlreadyRunningExitCode = 3;

    private readonly LaunchOptions options;
    private readonly DesktopPlatform platform;
    private readonly IAudioBackend audio;
    private readonly EngineHost host;
    private readonly DrawListRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly IClock clock = new SystemClock();
    // A flag that names a scene, popup or level the game does not have: the game does not start.
    private string? launchError;
    // Drawn while the window opens, given to it once the first frame is up.
    private Task<Picture>? icon;

    private DesktopApp(LaunchOptions options, DesktopPlatform platform, FontLibrary fonts, IAudioBackend audio)
    {
        this.options = options;
        this.platform = platform;
        this.audio = audio;
        renderer = new DrawListRenderer(fonts);
        host = new EngineHost(clock, new TrueTypeTextMeasurer(fonts), audio, platform.Resources)
        {
            RenderTargets = new RaylibRenderTargets(renderer),
        };
    }

    public static int Run(LaunchOptions options)
    {
        var dataPath = DataFolder.Resolve(options.DataDir);
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(dataPath);
            folderLock = DataFolderLock.TryAcquire(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The game could not start: the data folder '{dataPath}' cannot be used ({e.Message}).");
            return 1;
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Vantorel is already running with the data folder '{dataPath}'. Close that copy first, or start this one with another --data-dir.");
            return AlreadyRunningExitCode;
        }
        var display = DisplayProbe.Open();
        if (display == null)
        {
            folderLock.Dispose();
            Console.Error.WriteLine("The window could not be opened: no X display is available (set DISPLAY, or run under xvfb-run).");
            return 1;
        }
        var size = options.Size ?? WindowSizeFile.Load(dataPath) ?? WindowSize.Default;
        // Everything that needs no window (files, the sound device, the game's set-up and the logic of its first frame)
        // runs while the window opens. The game then belongs to the main thread: the task has ended before it is used there.
        var starting = Task.Run(() => Start(options, size, dataPath, folderLock));

        var icon = Task.Run(() => WindowIcon.Draw(WindowIcon.WindowSize));
        var opened = WindowOpener.Open(size, fitToMonitor: options.Size == null);
        display.Dispose();
        if (!opened)
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        DesktopApp app;
        try
        {
            app = starting.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No font at all, or a file of the data folder that cannot be read.
            Raylib.CloseWindow();
            Console.Error.WriteLine($"The game could not start: {e.Message}");
            return 1;
        }
        app.icon = icon;
        try
        {
            return app.Loop();
        }
        finally
        {
            app.Shutdown();
        }
    }

    private static DesktopApp Start(LaunchOptions options, WindowSize size, string dataPath, DataFolderLock folderLock)
    {
        JitProfile.Start(dataPath);
        var fonts = new FontLibrary();
        var platform = DesktopPlatform.Load(dataPath, folderLock, options.Settings);
        var app = new DesktopApp(options, platform, fonts, RaylibAudioBackend.Open(platform.Resources));
        app.Install();
        if (app.launchError == null) app.Step(FirstFrameDelta, size);
        return app;
    }

    private void Install()
    {
        var game = new GameLaunchOptions
        {
            Scene = options.Scene,
            Mode = options.Mode switch { "Classic" => GameMode.Classic, "Cross" => GameMode.Cross, _ => null },
            Level = options.Level,
            LogLayout = options.LogLayout,
            Popup = options.Popup,
            Authoring = options.Authoring,
        };
        GameApp.Install(host, platform.ForGame(host, clock, audio, options.Language), game);
        launchError = GameLaunchCheck.Find(host, game);
    }

    /// <summary>The first frame's logic and glyphs, for the window size opened at, before the window exists.</summary>
    private void Step(float deltaSeconds, WindowSize size)
    {
        host.Viewport.Resize(size.Width, size.Height);
        host.Step(deltaSeconds);
        platform.Store.Commit();
        renderer.RasterizeGlyphs(host.DrawList, host.Viewport);
    }

    /// <summary>
    /// The game's quit hooks run first (they flush the store; the flush after them writes only what they left), then the
    /// window and the device close, and the data folder is free for the next copy. The size the player left the window at
    /// is kept for the next start, unless this one was given its size.
    /// </summary>
    private void Shutdown()
    {
        if (options.Size == null && launchError == null) WindowSizeFile.Save(platform.DataPath, WindowOpener.Current);
        host.Quit();
        platform.Store.Flush();
        platform.Dispose();
        host.Dispose();
        renderer.Unload();
        if (audio.HasDevice) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}
