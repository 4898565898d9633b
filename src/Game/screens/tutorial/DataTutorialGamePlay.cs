namespace Quillmarrow.Screens.Tutorial;

/// <summary>One tutorial of a hospital's levels or upgrade window ("Tutorials" + hospital); its steps come with the tutorial.</summary>
public sealed class DataTutorialGamePlay
{
    public int Level;
    public int TypeShow;
    public string KeySaveTut = "";
}
