using Raylib_cs;

// The least a Raylib-cs program does to show frames: open a window, draw frames, close. With no
// arguments it opens 1280x720 and draws one frame, and the game's start-up is measured against
// it; `[frames] [WxH]` draws that many frames at that size as fast as it can, the baseline of the
// game's CPU per frame.
var frames = args.Length > 0 ? int.Parse(args[0]) : 1;
var (width, height) = args.Length > 1 ? Size(args[1]) : (1280, 720);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Start-up baseline");
for (var frame = 0; frame < frames; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("one frame", 20, 20, 20, Color.Black);
    Raylib.EndDrawing();
}

Raylib.CloseWindow();

static (int Width, int Height) Size(string text)
{
    var parts = text.Split('x');
    return (int.Parse(parts[0]), int.Parse(parts[1]));
}
