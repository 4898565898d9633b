namespace Quillmarrow.Social;

/// <summary>A sub-panel of the social screen, the team notice panel; until teams are built it only closes.</summary>
public sealed class NoticeSocial : Component
{
    /// <summary>Closes the panel.</summary>
    public void OnClose() => SceneObject.SetActive(false);
}
