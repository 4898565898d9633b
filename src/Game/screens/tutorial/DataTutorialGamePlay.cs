namespace Quillmarrow.Screens.Tutorial;

/// <summary>One tutorial of a hospital's levels or of the upgrade window ("Tutorials" + hospital).</summary>
public sealed class DataTutorialGamePlay
{
    /// <summary>The player level at which the tutorial runs.</summary>
    public int Level;

    /// <summary>Where it runs: 1 when a level starts, 2 in the upgrade window.</summary>
    public int TypeShow;

    /// <summary>The tutorial's identity and its saved flag in the "tutorial" category.</summary>
    public string KeySaveTut = "";

    /// <summary>The steps, in the order they run.</summary>
    public List<ItemStepTutorial> ListTutorial = [];
}
