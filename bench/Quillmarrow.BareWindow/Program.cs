using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

// The smallest Raylib-cs window of the game's size and frame rate: the reference the game's memory and CPU are
// compared with. Run through the runtime (dotnet run, or the built dll) or compiled natively
// (dotnet publish -c Release -r linux-x64 -p:PublishAot=true), so each kind of game has a window of its own kind.
//   --frames N    frames to draw before closing (600)
//   --picture     draw one full-screen picture every frame instead of a cleared screen and a line of text
//   --uncapped    no frame cap and no vsync (the cap is the game's 60 a second otherwise)
var frames = 600;
var picture = false;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n;
            i++;
            break;
        case "--picture":
            picture = true;
            break;
        case "--uncapped":
            uncapped = true;
            break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}' (--frames N, --picture, --uncapped)");
            return 2;
    }
}

const int Width = 540, Height = 960;
Rl.SetTraceLogLevel(TraceLogLevel.Warning);
Rl.SetConfigFlags(uncapped ? 0 : ConfigFlags.VSyncHint);
Rl.InitWindow(Width, Height, "Quillmarrow bare window");
Rl.SetTargetFPS(uncapped ? 0 : 60);

// a picture as large as the window, with detail in every pixel so no driver can shortcut it
var texture = default(Texture2D);
if (picture)
{
    var image = Rl.GenImageGradientLinear(Width, Height, 45, new Color(70, 140, 200, 255), new Color(240, 210, 150, 255));
    texture = Rl.LoadTextureFromImage(image);
    Rl.UnloadImage(image);
}

for (var i = 0; i < frames && !Rl.WindowShouldClose(); i++)
{
    Rl.BeginDrawing();
    if (picture)
    {
        Rl.DrawTexture(texture, 0, 0, Color.White);
    }
    else
    {
        Rl.ClearBackground(Color.RayWhite);
        Rl.DrawText("A bare window", 40, 40, 28, Color.DarkGray);
    }
    Rl.EndDrawing();
}

if (picture) Rl.UnloadTexture(texture);
Rl.CloseWindow();
return 0;
