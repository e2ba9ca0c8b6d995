using System.Diagnostics;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The anchor the game's whole-process figures are paired with: the window library alone, with the game's
/// window flags and size. <see cref="FirstFrame"/> draws one frame with a text and exits;
/// <see cref="Loop"/> draws a full-window picture and a text every frame, the floor for a game that
/// redraws everything each frame.
/// </summary>
static class BareWindow
{
    static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(60);
    }

    /// <summary>Prints "first-frame" once the frame is on screen.</summary>
    public static int FirstFrame(int width, int height)
    {
        Open(width, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("The Sealed Floor", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine("first-frame");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Draws for a second to settle, prints "idle-start", draws for <paramref name="seconds"/>, prints "idle-end".</summary>
    public static int Loop(int width, int height, double seconds)
    {
        Open(width, height);
        var image = Raylib.GenImageGradientLinear(width, height, 0, Color.DarkBlue, Color.Beige);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var clock = Stopwatch.StartNew();
        var started = false;
        while (clock.Elapsed.TotalSeconds < 1 + seconds && !Raylib.WindowShouldClose())
        {
            if (!started && clock.Elapsed.TotalSeconds >= 1) { Console.WriteLine("idle-start"); started = true; }
            Raylib.BeginDrawing();
            Raylib.DrawTexture(picture, 0, 0, Color.White);
            Raylib.DrawText("The Sealed Floor", 20, 20, 40, Color.White);
            Raylib.EndDrawing();
        }
        Console.WriteLine("idle-end");
        Raylib.UnloadTexture(picture);
        Raylib.CloseWindow();
        return 0;
    }
}
