namespace Quillmarrow.Social;

/// <summary>A sub-panel of the social screen, the team area chooser; until teams are built it only closes.</summary>
public sealed class ChooseAreaController : Component
{
    /// <summary>Closes the panel.</summary>
    public void ClosePopup() => SceneObject.SetActive(false);
}
