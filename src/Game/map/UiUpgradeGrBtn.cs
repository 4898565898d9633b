namespace Quillmarrow.Map;

/// <summary>Stand-in: the upgrade panel's tab bar; it only keeps the pages asked of it, without scrolling or lighting a tab.</summary>
public sealed class UiUpgradeGrBtn : Component
{
    /// <summary>Every page asked of any tab bar this game, in order.</summary>
    public static readonly CallRecorder calls = [];

    static UiUpgradeGrBtn() => EngineRuntime.Starting += () => calls.Clear();

    /// <summary>The tab bar last enabled.</summary>
    public static UiUpgradeGrBtn? Instance { get; private set; }

    protected override void OnActivated() => Instance = this;

    /// <summary>Asks for the group of <paramref name="Page"/> (0 nurse, 1 doctors, 2 stations, 3 revenue, 4 patience).</summary>
    public void Scroll(int Page) => calls.Add(nameof(Scroll) + Page.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
