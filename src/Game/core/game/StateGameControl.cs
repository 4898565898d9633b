namespace Quillmarrow.Core.Game;

/// <summary>Placed in each scene: tells the game settings which kind of scene is now on screen.</summary>
public sealed class StateGameControl : Component
{
    public StateGame state;                          // set per scene in its layout

    protected override void OnActivated() => GameSetting.STATE_GAME = state;
}
