using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game: open a window, load one TrueType font, present one frame and exit (start-up), or keep
// drawing that one text at 60 frames a second for SECONDS (idle CPU).
// Usage: Vantorel.StartupBare FONT.ttf [SECONDS]
var seconds = 0.0;
if (args.Length is < 1 or > 2 || !File.Exists(args[0]) || (args.Length == 2 && !double.TryParse(args[1], out seconds)))
{
    Console.Error.WriteLine("usage: Vantorel.StartupBare FONT.ttf [SECONDS]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Vantorel (bare)");
var font = Raylib.LoadFontEx(args[0], 48, null, 0);
DrawFrame();
var now = DateTimeOffset.UtcNow;
var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
Console.WriteLine($"First frame presented after {sinceStart.TotalMilliseconds:F0} ms (at {now.ToUnixTimeMilliseconds()} ms since the Unix epoch)");
Raylib.SetTargetFPS(60);
var end = Raylib.GetTime() + seconds;
while (Raylib.GetTime() < end && !Raylib.WindowShouldClose()) DrawFrame();
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawTextEx(font, "Vantorel", new System.Numerics.Vector2(40, 40), 48, 0, Color.DarkBlue);
    Raylib.EndDrawing();
}
