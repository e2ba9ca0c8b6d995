using Raylib_cs;

namespace Bench;

/// <summary>
/// The floor for the first drawn frame: the window library alone, with the game's window flags and size,
/// one cleared frame, then gone. Prints "frame" once that frame is on screen.
/// </summary>
static class BareWindow
{
    public static int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine("frame");
        Raylib.CloseWindow();
        return 0;
    }
}
