namespace Quillmarrow.Social;

/// <summary>Stand-in: a sub-panel of the social screen, the team editor. It only closes.</summary>
public sealed class EditController : Component
{
    /// <summary>Closes the panel.</summary>
    public void OnClose() => SceneObject.SetActive(false);
}
