using System.Diagnostics;
using Raylib_cs;
using Vantorel.Desktop.Window;

namespace Vantorel.Desktop;

// The frame loop. A frame whose draw list is the last one's presents nothing; while the picture stands still the loop
// rests, polling the window's events at the frame rate (raylib cannot block on them with a time limit) on the host's
// posted-work signal, so a worker's reply wakes it at once. With --frames every frame is stepped, so the count is one of frames.
public sealed partial class DesktopApp
{
    private readonly FrameSchedule schedule = new();
    private readonly Stopwatch loopClock = Stopwatch.StartNew();
    private readonly FrameTimes frameTimes = new();
    // The picture on screen may be gone or wrong (window resized, uncovered, restored): the next frame presents.
    private bool pictureStale;
    private bool shownFocused;
    private bool shownMinimized;

    private double Now => loopClock.Elapsed.TotalSeconds;

    private int Loop()
    {
        host.MakeCurrent();
        if (launchError != null)
        {
            Console.Error.WriteLine(launchError);
            return 2;
        }

        var saved = true;
        var frame = 1;
        for (; ; frame++)
        {
            if (frame > 1) WaitForFrame();
            if (Raylib.WindowShouldClose() || host.QuitRequested)
            {
                // Without a frame count the last frame is the one on screen when the game ends.
                if (options.Screenshot != null && options.Frames == null) saved = Present(options.Screenshot);
                break;
            }
            var last = frame >= options.Frames;
            var started = Now;
            // The first frame's logic already ran while the window opened.
            if (frame > 1)
            {
                host.Step(schedule.DeltaAt(started));
                platform.Store.Commit();
            }
            var screenshot = last ? options.Screenshot : null;
            var ok = true;
            if (frame == 1 || screenshot != null || pictureStale || (host.DrawList.Changed && !Raylib.IsWindowMinimized())) ok = Present(screenshot);
            else Raylib.PollInputEvents();
            if (frame == 1 && icon != null) WindowIcon.Apply(icon.GetAwaiter().GetResult());
            TakeEvents();
            frameTimes.Record(frame, Now - started);
            schedule.Stepped(started, host.TargetFrameRate, host.SecondsUntilNextFrame(), host.DrawList.Changed, mayRest: options.Frames == null);
            if (last)
            {
                saved = ok;
                break;
            }
        }
        frameTimes.Report(frame);
        return saved ? 0 : 1;
    }

    /// <summary>Draws the frame's list and shows it; returns false when a screenshot was asked for and could not be saved.</summary>
    private bool Present(string? screenshot)
    {
        var viewport = host.Viewport;
        renderer.Prepare(host.DrawList, viewport);
        Raylib.BeginDrawing();
        renderer.Render(host.DrawList, viewport);
        var saved = screenshot == null || FrameCapture.Save(screenshot);
        Raylib.EndDrawing();
        renderer.EndFrame();
        StartupClock.FramePresented();
        pictureStale = false;
        shownFocused = Raylib.IsWindowFocused();
        shownMinimized = Raylib.IsWindowMinimized();
        return saved;
    }

    /// <summary>
    /// Hands the events of the last poll to the game, at once: raylib empties its key queue at each poll. A new window size
    /// or state makes the picture stale.
    /// </summary>
    private void TakeEvents()
    {
        var viewport = host.Viewport;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (Math.Max(1, width) != viewport.WindowWidth || Math.Max(1, height) != viewport.WindowHeight) pictureStale = true;
        if (Raylib.IsWindowFocused() != shownFocused || Raylib.IsWindowMinimized() != shownMinimized) pictureStale = true;
        viewport.Resize(width, height);
        input.Feed(host.Input, viewport);
    }

    /// <summary>Waits until the next frame is due; a rest also ends at input, posted work, the window's close or a stale picture.</summary>
    private void WaitForFrame()
    {
        while (true)
        {
            var left = schedule.NextFrameAt - Now;
            if (left <= 0) return;
            if (!schedule.Resting)
            {
                Thread.Sleep(Milliseconds(left));
                continue;
            }
            if (host.Input.HasPending || pictureStale || Raylib.WindowShouldClose()) return;
            if (host.WaitForPosted(Milliseconds(Math.Min(left, 1.0 / host.TargetFrameRate)))) return;
            Raylib.PollInputEvents();
            TakeEvents();
            // Music plays from buffers that only the main thread refills.
            audio.Update();
        }
    }

    /// <summary>Whole milliseconds, rounded up: waits wake late rather than early, and never spin.</summary>
    private static TimeSpan Milliseconds(double seconds) => TimeSpan.FromMilliseconds(Math.Ceiling(Math.Min(seconds, 3600) * 1000));
}
