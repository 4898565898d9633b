using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Bench;

/// <summary>
/// The smallest Raylib-cs program of the game's window size: it opens the window, and each frame clears it and
/// draws one text, for as many frames as the level run; then prints its peak memory, the floor the game's is held to.
/// </summary>
internal static class TrivialWindowRun
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 600;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(WindowLevelRun.Width, WindowLevelRun.Height, "Quillmarrow bench");
        Rl.SetTargetFPS(0);
        for (var i = 0; i < frames && !Rl.WindowShouldClose(); i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.RayWhite);
            Rl.DrawText("A trivial window", 40, 40, 28, Color.DarkGray);
            Rl.EndDrawing();
        }
        Rl.CloseWindow();
        Console.WriteLine(PeakMemory.Line("window-trivial"));
        return 0;
    }
}
