namespace Quillmarrow.Social;

/// <summary>Stand-in: a sub-panel of the social screen, the team area chooser. It only closes.</summary>
public sealed class ChooseAreaController : Component
{
    /// <summary>Closes the panel.</summary>
    public void ClosePopup() => SceneObject.SetActive(false);
}
