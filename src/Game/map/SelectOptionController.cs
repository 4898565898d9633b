namespace Quillmarrow.Map;

/// <summary>Stand-in: the decoration option window. It closes like any window.</summary>
public sealed class SelectOptionController : PopWindowsBase
{
    private static readonly InstanceGuard<SelectOptionController> guard = new();

    /// <summary>The decoration option popup while it exists; none once its object is destroyed.</summary>
    public static SelectOptionController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>The calls the window got this game, in order ("SetData id star options").</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SelectOptionController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The decoration offered: its id, its stars and how many options it has; 0 until one is handed over.</summary>
    public int idItem, star, options;

    /// <summary>Hands the window the decoration to offer; it is kept and recorded until the choice is built.</summary>
    public void SetData(int id, int starItem, int optionCount)
    {
        (idItem, star, options) = (id, starItem, optionCount);
        calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{nameof(SetData)} {id} {starItem} {optionCount}"));
    }

    /// <summary>Decoration edit mode: the back key closes the window.</summary>
    public bool isEditDecor;

    /// <summary>Shown while an unlock can be undone; the back key then takes that way out.</summary>
    public Button? btnBackUnlock;

    /// <summary>Closes the window like its close button.</summary>
    public void OnClickBackUnlock() => OnClickBtnClose();
}
