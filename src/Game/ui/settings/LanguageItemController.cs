/*
 * Shows a language row and passes a tap on it to the popup that owns it. LanguageController calls
 * Init to bind the row, then SetUI to draw it; a tap highlights this row at once, and the
 * controller's Select clears the others and holds the name until OK.
 */
using TextStyle = Quillmarrow.Core.UI.TextStyle;

namespace Quillmarrow.UI.Settings;

/// <summary>One language of the language popup: its name in its own words, highlighted and ticked when chosen.</summary>
public sealed class LanguageItemController : Component
{
    public const string TermPrefix = "Settings/Languages_";

    public LanguageItemData? data;
    public Button? btnSelect;
    public Label? txtLanguage;
    public SceneObject? objTick;
    public Sprite? sprSelect, sprDeselect;
    public LanguageController? controller;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        btnSelect?.AddClickListener(OnClickBtnSelect);
    }

    protected override void OnDeactivated()
    {
        btnSelect?.RemoveClickListener(OnClickBtnSelect);
        base.OnDeactivated();
    }

    /// <summary>
    /// Sets a localization term rather than plain text, reusing the label's LocalizedLabel if it
    /// has one, so a second call adds no second binding.
    /// </summary>
    public void Init(LanguageItemData itemData, LanguageController ctrl)
    {
        data = itemData;
        controller = ctrl;
        if (txtLanguage.IsAlive())
            (txtLanguage.GetComponent<LocalizedLabel>() ?? txtLanguage.SceneObject.AddComponent<LocalizedLabel>()).Term = TermPrefix + itemData.Name;
    }

    /// <summary>
    /// Changes looks alone: the current language is ticked this way without becoming a pending
    /// choice.
    /// </summary>
    public void SetUI(bool select)
    {
        if (btnSelect.IsAlive() && btnSelect.GetComponent<Image>() is { } image) image.Sprite = select ? sprSelect : sprDeselect;
        if (txtLanguage.IsAlive()) TextStyle.For(txtLanguage).ChangeStyleText(select ? UIConstants.ButtonBlue : UIConstants.TextBlue);
        if (objTick.IsAlive()) objTick.SetActive(select);
    }

    /// <summary>The row tapped: it shows chosen and tells the popup.</summary>
    public void OnClickBtnSelect()
    {
        AudioManager.PlaySoundClickBtn();
        SetUI(true);
        controller?.Select(this);
    }
}
