namespace Quillmarrow.Screens.Tutorial;

/// <summary>One tutorial of the world map ("TutorialsMap").</summary>
public sealed class DataTutorialMap
{
    /// <summary>The lowest player level at which it may run (a general request wants this level exactly).</summary>
    public int Level;

    /// <summary>Where it runs: 3 on the world map, 4 at the endless event's entry.</summary>
    public int TypeShow;

    /// <summary>The tutorial's identity and its saved flag in the "tutorial" category.</summary>
    public string KeySaveTut = "";

    /// <summary>The steps, in the order they run.</summary>
    public List<ItemStepTutorial> ListTutorial = [];
}
