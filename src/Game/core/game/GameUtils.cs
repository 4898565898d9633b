namespace Quillmarrow.Core.Game;

/// <summary>Small game-wide helpers; for now the internet and screen-shape checks the settings and the hospital placement need.</summary>
public static class GameUtils
{
    private const float IpadAspectBelow = 1.65f;
    private const float MaxAspectFrom = 2.15f;

    /// <summary>True when the game's reachability check reports a connection.</summary>
    public static bool CheckHasInternet() => Reachability.IsReachable;

    /// <summary>A squarish screen: width / height below 1.65.</summary>
    public static bool IsScreenIpad() => (float)Screen.Width / Screen.Height < IpadAspectBelow;

    /// <summary>A very long screen: width / height of 2.15 or more.</summary>
    public static bool IsScreenMax() => (float)Screen.Width / Screen.Height >= MaxAspectFrom;
}
