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

    /// <summary>Decoration edit mode: the back key closes the window.</summary>
    public bool isEditDecor;

    /// <summary>Shown while an unlock can be undone; the back key then takes that way out.</summary>
    public Button? btnBackUnlock;

    /// <summary>Closes the window like its close button.</summary>
    public void OnClickBackUnlock() => OnClickBtnClose();
}
