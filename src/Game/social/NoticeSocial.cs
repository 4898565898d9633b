namespace Quillmarrow.Social;

/// <summary>Stand-in: a sub-panel of the social screen, the team notice panel. It only closes.</summary>
public sealed class NoticeSocial : Component
{
    /// <summary>Closes the panel.</summary>
    public void OnClose() => SceneObject.SetActive(false);
}
