namespace Quillmarrow.Core.Services;

/// <summary>
/// Places the game's services in the first scene; each lives for the whole run. The services add their
/// placement from their own folder, and the first scene runs them in the order they were added.
/// </summary>
public static class ServicesPlacement
{
    private static readonly List<Action> Placements = [];

    /// <summary>Adds a service's placement; it runs each time the first scene places the services.</summary>
    public static void Add(Action place) => Placements.Add(place);

    /// <summary>Places every service added.</summary>
    public static void Place()
    {
        foreach (var place in Placements) place();
    }
}
