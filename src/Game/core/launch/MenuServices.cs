namespace Quillmarrow.Core.Launch;

/// <summary>
/// The services the menu scene starts by name, each started by the handler its own feature adds; the menu
/// decides when each one starts.
/// </summary>
public static class MenuServices
{
    /// <summary>The store: it loads its price table and prices every product.</summary>
    public const string Store = "Store";

    /// <summary>Every service the menu starts.</summary>
    public static readonly IReadOnlyList<string> Names = [Store];

    private static readonly NamedSlots<Action> starts = new("the menu's services", Names);

    /// <summary>Gives the service <paramref name="name"/> its start: each feature adds its own once, as the game's code loads.</summary>
    public static void Add(string name, Action start)
    {
        starts.Fill(name, start);
    }

    /// <summary>Whether the service <paramref name="name"/> has its start.</summary>
    public static bool Has(string name) => starts.IsFilled(name);

    /// <summary>Starts the service <paramref name="name"/>; one left without a start stops the menu.</summary>
    public static void Start(string name) => starts.Required(name)();
}
