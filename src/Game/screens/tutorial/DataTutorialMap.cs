namespace Quillmarrow.Screens.Tutorial;

/// <summary>One tutorial of the world map ("TutorialsMap"); its steps come with the tutorial.</summary>
public sealed class DataTutorialMap
{
    public int Level;
    public int TypeShow;
    public string KeySaveTut = "";
}
