using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// A bare Raylib window that draws one frame of text and closes: the yardstick for the game's cold start to its
/// first drawn frame (time both as whole processes under the same display: tools/start_bench.py).
/// HELLO_MSAA=1 asks for a multisampled window, to see what that costs a start.
/// </summary>
public static class HelloWindow
{
    public static int Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (Environment.GetEnvironmentVariable("HELLO_MSAA") == "1") RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(1280, 720, "hello");
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        RL.Raylib.DrawText("Hello", 20, 20, 40, RL.Color.White);
        RL.Raylib.EndDrawing();
        RL.Raylib.CloseWindow();
        return 0;
    }
}
