using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens the game's window size, draws one frame, closes: what the game is measured against.
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(540, 960, "bare window");
BeginDrawing();
ClearBackground(Color.DarkBlue);
EndDrawing();
using (var process = Process.GetCurrentProcess())
    Console.Error.WriteLine($"first frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms after process start");
CloseWindow();
