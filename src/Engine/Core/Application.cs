namespace Quillmarrow.Engine;

/// <summary>The running game as a whole: quitting, focus and the frame rate asked for.</summary>
public static class Application
{
    private static int targetFrameRate;

    static Application() => EngineRuntime.Starting += () => targetFrameRate = 0;

    /// <summary>
    /// The frames a second the game asks the window for; 0 (the start of every game) leaves the window's
    /// own rate. The window applies a change at its next frame; the headless loop runs unpaced.
    /// </summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(0, value);
    }

    /// <summary>Asks the game to quit after this frame; every active component gets OnAppQuit first.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();

    /// <summary>True once quitting has begun.</summary>
    public static bool IsQuitting => EngineRuntime.IsRunning && EngineRuntime.Current.IsQuitting;

    /// <summary>True while the game has lost the player's focus.</summary>
    public static bool IsPaused => EngineRuntime.IsRunning && EngineRuntime.Current.IsPaused;
}
