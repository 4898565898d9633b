namespace Quillmarrow.UI.Settings;

/// <summary>
/// The language popup: one row per offered language of the "Language" table, the current one ticked; OK switches
/// every text to the tapped language at once and remembers it. Closing brings back the popup it came from.
/// </summary>
public sealed class LanguageController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UILanguage;

    public Template? languageItem;
    public SceneObject? languageParent;
    public Button? btnOK;
    public List<LanguageItemController> languageItemControllers = [];
    public string nameLanguage = "";

    private static readonly InstanceGuard<LanguageController> guard = new();

    /// <summary>The language popup while it exists; none once its object is destroyed.</summary>
    public static LanguageController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    /// <summary>Builds the rows afresh each time it shows; the rows of an earlier showing go first, so none is listed twice.</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        ClearRows();
        nameLanguage = "";
        foreach (var data in TableLanguage.LoadLocalCfg().datas)
        {
            if (!data.TurnOn || languageItem is null) continue;
            var row = languageItem.Instantiate(languageParent.IsAlive() ? languageParent : SceneObject).GetComponent<LanguageItemController>();
            if (row is null) continue;
            row.Init(data, this);
            UIUtils.Reset(row.Transform);
            row.SetUI(false);
            languageItemControllers.Add(row);
        }
        languageItemControllers.FirstOrDefault(r => r.data?.Name == Localization.CurrentLanguage)?.SetUI(true);
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnOK?.AddClickListener(OnClickBtnOK);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnOK?.RemoveClickListener(OnClickBtnOK);
    }

    /// <summary>A row was tapped: every other row is deselected and its language waits for OK.</summary>
    public void Select(LanguageItemController component)
    {
        foreach (var row in languageItemControllers)
            if (row.IsAlive() && row.data?.ID != component.data?.ID) row.SetUI(false);
        nameLanguage = component.data?.Name ?? "";
    }

    /// <summary>Applies the tapped language (none tapped: the language stays) and closes, bringing back where it came from.</summary>
    public void OnClickBtnOK()
    {
        AudioManager.PlaySoundClickBtn();
        if (!string.IsNullOrEmpty(nameLanguage)) LanguagePreference.Apply(nameLanguage);
        OnHide(true);
    }

    private void ClearRows()
    {
        foreach (var row in languageItemControllers)
            if (row.IsAlive())
            {
                row.SceneObject.SetActive(false);
                Destroy(row.SceneObject);
            }
        languageItemControllers.Clear();
    }
}
