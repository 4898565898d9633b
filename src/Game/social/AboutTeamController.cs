namespace Quillmarrow.Social;

/// <summary>Stand-in: a sub-panel of the social screen, a team's information panel. It only closes.</summary>
public sealed class AboutTeamController : Component
{
    /// <summary>Shown as the social screen's main page: the back key leaves it open.</summary>
    public bool inMain;

    /// <summary>Closes the panel.</summary>
    public void ClosePopup() => SceneObject.SetActive(false);
}
