namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Stand-in: the welcome-back screen, as far as its tutorial reaches (whether it is open, its day tasks).</summary>
public static partial class WelcomeBackController
{
    /// <summary>The welcome-back screen's object while it is open; none until the screen is built.</summary>
    public static SceneObject? screen;

    /// <summary>The screen's day tasks, first day first.</summary>
    public static readonly List<ItemWelcomeBackDay> lstTask = [];

    /// <summary>The welcome-back screen is open.</summary>
    public static bool IsOpen => screen.IsAlive();
}
