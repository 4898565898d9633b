namespace Quillmarrow.Social;

/// <summary>A sub-panel of the social screen, a member's profile; until teams are built it only closes.</summary>
public sealed class MemberAbout : Component
{
    /// <summary>Closes the panel.</summary>
    public void ClosePopup() => SceneObject.SetActive(false);
}
