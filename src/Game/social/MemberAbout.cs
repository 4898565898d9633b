namespace Quillmarrow.Social;

/// <summary>Stand-in: a sub-panel of the social screen, a member's profile. It only closes.</summary>
public sealed class MemberAbout : Component
{
    /// <summary>Closes the panel.</summary>
    public void ClosePopup() => SceneObject.SetActive(false);
}
