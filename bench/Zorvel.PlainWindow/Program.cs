using System.Diagnostics;
using Raylib_cs;

// Opens a 1280x720 window as the game does (resizable, vsync hint), clears and presents frames for the given
// seconds (default 10), then closes. Usage: plain-window [SECONDS]
var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Plain window");
var start = Stopwatch.GetTimestamp();
while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
