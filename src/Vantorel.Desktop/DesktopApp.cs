using Raylib_cs;
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.Cli;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Game;
using Vantorel.Game.PlayerData;

namespace Vantorel.Desktop;

/// <summary>The window and its frame loop: input in, one engine step, the draw list out, until the game or the window ends it.</summary>
public sealed class DesktopApp
{
    private const float FirstFrameDelta = 1f / 60;
    // A frame held up (window dragged, machine busy) must not make the game jump ahead.
    private const float MaxFrameDelta = 0.1f;

    private readonly LaunchOptions options;
    private readonly DesktopPlatform platform;
    private readonly EngineHost host;
    private readonly DrawListRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly IClock clock = new SystemClock();
    private int targetFrameRate;

    private DesktopApp(LaunchOptions options, DesktopPlatform platform, FontLibrary fonts, IAudioBackend audio)
    {
        this.options = options;
        this.platform = platform;
        renderer = new DrawListRenderer(fonts);
        host = new EngineHost(clock, new TrueTypeTextMeasurer(fonts), audio, platform.Resources);
    }

    public static int Run(LaunchOptions options)
    {
        var fonts = new FontLibrary();
        // Files are read and parsed while the window opens; nothing else touches them until the task ends.
        var loading = Task.Run(() =>
        {
            var loaded = DesktopPlatform.Load(options.DataDir);
            fonts.Resolve(FontLibrary.Body);
            fonts.Resolve(FontLibrary.Display);
            return loaded;
        });

        if (!DisplayProbe.DisplayAvailable())
        {
            Console.Error.WriteLine("The window could not be opened: no X display is available (set DISPLAY, or run under xvfb-run).");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Vantorel");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        DesktopPlatform platform;
        try
        {
            platform = loading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be made, or no font at all.
            Raylib.CloseWindow();
            Console.Error.WriteLine($"The game could not start: {e.Message}");
            return 1;
        }
        var audio = RaylibAudioBackend.Open(platform.Resources);
        var app = new DesktopApp(options, platform, fonts, audio);
        try
        {
            return app.Loop();
        }
        finally
        {
            app.Shutdown(audio);
        }
    }

    private int Loop()
    {
        GameApp.Install(host, platform.ForGame(clock, host.Audio), new GameLaunchOptions
        {
            Scene = options.Scene,
            Mode = options.Mode switch { "Classic" => GameMode.Classic, "Cross" => GameMode.Cross, _ => null },
            Level = options.Level,
            LogLayout = options.LogLayout,
            Popup = options.Popup,
        });
        if (options.Scene != null && !host.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"--scene: there is no scene named '{options.Scene}'.");
            return 2;
        }

        var saved = true;
        for (var frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose() || host.QuitRequested)
            {
                // Without a frame count the last frame is the one on screen when the game ends.
                if (options.Screenshot != null && options.Frames == null) saved = Frame(frame == 1, options.Screenshot);
                break;
            }
            var last = frame >= options.Frames;
            var ok = Frame(frame == 1, last ? options.Screenshot : null);
            if (last)
            {
                saved = ok;
                break;
            }
        }
        return saved ? 0 : 1;
    }

    /// <summary>One frame; returns false when a screenshot was asked for and could not be saved.</summary>
    private bool Frame(bool first, string? screenshot)
    {
        if (host.TargetFrameRate != targetFrameRate)
        {
            targetFrameRate = host.TargetFrameRate;
            Raylib.SetTargetFPS(targetFrameRate);
        }
        var viewport = host.Viewport;
        viewport.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        input.Feed(host.Input, viewport);
        host.Step(first ? FirstFrameDelta : Math.Min(Raylib.GetFrameTime(), MaxFrameDelta));
        platform.Store.Commit();

        renderer.Prepare(host.DrawList, viewport);
        Raylib.BeginDrawing();
        renderer.Render(host.DrawList, viewport);
        var saved = screenshot == null || FrameCapture.Save(screenshot);
        Raylib.EndDrawing();
        renderer.EndFrame();
        StartupClock.FramePresented();
        return saved;
    }

    /// <summary>The game's quit hooks run first (they flush the store), then the window and the device close.</summary>
    private void Shutdown(IAudioBackend audio)
    {
        host.Quit();
        platform.Store.Flush();
        host.Dispose();
        renderer.Unload();
        if (audio.HasDevice) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}
