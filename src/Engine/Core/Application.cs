namespace Quillmarrow.Engine;

/// <summary>The running game as a whole: quitting and focus.</summary>
public static class Application
{
    /// <summary>Asks the game to quit after this frame; every active component gets OnAppQuit first.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();

    /// <summary>True once quitting has begun.</summary>
    public static bool IsQuitting => EngineRuntime.IsRunning && EngineRuntime.Current.IsQuitting;

    /// <summary>True while the game has lost the player's focus.</summary>
    public static bool IsPaused => EngineRuntime.IsRunning && EngineRuntime.Current.IsPaused;
}
