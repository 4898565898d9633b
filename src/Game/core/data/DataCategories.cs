namespace Quillmarrow.Core.Data;

/// <summary>
/// The saved categories the features bring to the player's data model: the model lists them by name and each
/// feature registers how to make its own from its folder, so every model (the game's, a test's, a tool's) holds
/// them all.
/// </summary>
public static class DataCategories
{
    /// <summary>The feature categories every data model holds, by the name the model and the features use.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["tableDevices", "tableEndLess", "seasonPass", "sspTask", "welcomeBack", "eventRacing", "eventEndLess"];

    private static readonly NamedSlots<Func<DataManagerBase>> registered = new("the data model's saved categories", Names);

    /// <summary>Registers how a feature makes its category; the name must be one of <see cref="Names"/>.</summary>
    public static void Register(string name, Func<DataManagerBase> make)
    {
        registered.Fill(name, make);
    }

    /// <summary>How many registrations the category has; the model needs exactly one of each.</summary>
    public static int RegistrationsOf(string name) => registered.IsFilled(name) ? 1 : 0;

    /// <summary>A new category of each name; a name no feature registered stops the model from being made.</summary>
    internal static Dictionary<string, DataManagerBase> MakeAll()
    {
        var made = new Dictionary<string, DataManagerBase>(Names.Count);
        foreach (var name in Names) made[name] = registered.Required(name)();
        return made;
    }
}
