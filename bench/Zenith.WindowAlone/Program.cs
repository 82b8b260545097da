// The floor for the game's start: raylib alone opening the game's window (540x960, resizable, the same log
// level) and putting one cleared frame on screen, as a fresh process. Prints the same line the game logs.
// usage: dotnet bench/Zenith.WindowAlone/bin/Release/net10.0/Zenith.WindowAlone.dll (Zenith.RenderBench runs it beside the game)
using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow);
RL.InitWindow(540, 960, "天顶 Zenith");
var opened = SinceProcessStart();
RL.SetTargetFPS(60);
RL.BeginDrawing();
RL.ClearBackground(new Color(8, 10, 24, 255));
RL.EndDrawing();
Console.WriteLine($"First frame on screen {SinceProcessStart():0} ms after the process started (window open at {opened:0} ms)");
RL.CloseWindow();
return 0;

static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
