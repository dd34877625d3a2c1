#:package Raylib-cs@7.0.2
#:property PublishAot=true
#:property InvariantGlobalization=true
// The floor a window start can reach on this machine: a Raylib-cs program that opens a window of the
// game's size (with the game's window flags), draws one frame and exits. Built the same way as the
// game's native release, it is timed beside it (tools/start-times.sh).
//
//   dotnet publish tools/window-floor.cs -c Release -r linux-x64 -o OUT_DIR
using Raylib_cs;
using static Raylib_cs.Raylib;

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(540, 960, "window floor");
BeginDrawing();
ClearBackground(Color.SkyBlue);
DrawText("one frame", 20, 20, 40, Color.White);
EndDrawing();
CloseWindow();
return 0;
