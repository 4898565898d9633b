namespace Quillmarrow.Engine;

/// <summary>Toggles of which at most one is on (tabs, a choice of three): turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>True lets the player turn the last one off; false keeps one on (tabs).</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsAlive() && t.IsOn) return t;
            return null;
        }
    }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.IsOn = false;
    }

    internal void Join(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
        if (toggle.IsOn) TurnedOn(toggle);
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        foreach (var other in toggles.ToArray())
            if (other != toggle && other.IsAlive() && other.IsOn) other.IsOn = false;
    }
}
