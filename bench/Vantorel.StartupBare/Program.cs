using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start-up: open a window, load one TrueType font, present one frame, exit.
// Usage: Vantorel.StartupBare FONT.ttf
if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Vantorel.StartupBare FONT.ttf");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Vantorel (bare)");
var font = Raylib.LoadFontEx(args[0], 48, null, 0);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawTextEx(font, "Vantorel", new System.Numerics.Vector2(40, 40), 48, 0, Color.DarkBlue);
Raylib.EndDrawing();
var now = DateTimeOffset.UtcNow;
var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
Console.WriteLine($"First frame presented after {sinceStart.TotalMilliseconds:F0} ms (at {now.ToUnixTimeMilliseconds()} ms since the Unix epoch)");
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
