namespace Quillmarrow.Social;

/// <summary>A sub-panel of the social screen, the team editor; until teams are built it only closes.</summary>
public sealed class EditController : Component
{
    /// <summary>Closes the panel.</summary>
    public void OnClose() => SceneObject.SetActive(false);
}
