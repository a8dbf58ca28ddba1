using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The yardstick for the game's cold start: the window library alone opens a window of the game's size and
// flags, draws one frame with its built-in font and closes. Prints when that frame was shown, counted from the
// process start in the same way the game's own start-up line counts it. scripts/coldstart.sh runs both.
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
RL.InitWindow(540, 960, "hello");
RL.BeginDrawing();
RL.ClearBackground(Color.SkyBlue);
RL.DrawText("hello", 200, 460, 40, Color.White);
RL.EndDrawing();
using (var self = Process.GetCurrentProcess())
    Console.WriteLine($"First frame shown {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s after launch");
RL.CloseWindow();
