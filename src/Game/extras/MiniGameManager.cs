namespace Quillmarrow.Extras;

/// <summary>Stand-in: the mini-games' rules. Only the test panel's forced win is kept.</summary>
public static class MiniGameManager
{
    /// <summary>Forced wins asked for this run.</summary>
    public static int cheatWins;

    static MiniGameManager() => EngineRuntime.Starting += () => cheatWins = 0;

    /// <summary>The test panel's forced win of the running mini-game; nothing when none runs.</summary>
    public static void CheatForQA()
    {
        if (MiniGameController.Instance is null) return;
        cheatWins++;
    }
}
