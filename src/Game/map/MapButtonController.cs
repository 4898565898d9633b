using Quillmarrow.UI.Audio;

namespace Quillmarrow.Map;

/// <summary>The map's button overlay; until the map is built it has the settings button and the state the back key reads.</summary>
public sealed class MapButtonController : Component
{
    private static MapButtonController? instance;

    /// <summary>The settings button, where the map's layout has one.</summary>
    public Button? btnSetting;

    /// <summary>A collected smile is being processed; the back key waits.</summary>
    public bool isClickSmile;

    /// <summary>The map's reward bubble is shown; the back key closes it first.</summary>
    public bool ishowBubbleReward;

    static MapButtonController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The map's button overlay while it exists; none once its object is destroyed.</summary>
    public static MapButtonController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        btnSetting?.AddClickListener(ClickBtnSetting);
    }

    protected override void OnDeactivated()
    {
        btnSetting?.RemoveClickListener(ClickBtnSetting);
        base.OnDeactivated();
    }

    /// <summary>Whether the don't-give-up button shows, as last checked, and how often it was checked.</summary>
    public bool showBtnDontGiveUp;
    public int checksBtnDontGiveUp;

    /// <summary>Re-evaluates the don't-give-up button: it shows while its offer may be listed.</summary>
    public void CheckShowBtnDontGiveUp()
    {
        checksBtnDontGiveUp++;
        showBtnDontGiveUp = DontGiveUpManager.CanShowButton();
    }

    /// <summary>Opens the settings.</summary>
    public void ClickBtnSetting()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUISetting();
    }

    /// <summary>Opens the hospital navigator; <paramref name="onClose"/> runs when it closes.</summary>
    public void ClickBtnMap(Action? onClose)
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIMapNavigation(onHideCallBack: onClose);
    }

    /// <summary>The play button's preparation: the current level's table rows into the settings.</summary>
    public static void LoadInfoLevel() => ConnectDB.LoadInfoLevel(GameData.OnGetLevel());

    /// <summary>The play button's preparation: the current hospital's stations and their unlock levels.</summary>
    public static void LoadInfoItem() => ConnectDB.LoadInfoItem(GameSetting.IDHospital);

    /// <summary>The play button's preparation: the current hospital's doctors.</summary>
    public static void LoadInfoDoctor() => ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);

    /// <summary>Empties the five order pools the stations fill before a level's first frame.</summary>
    public static void LoadGroup()
    {
        GameSetting.List_ID_OrderCheckUp.Clear();
        GameSetting.Group1.Clear();
        GameSetting.Group2.Clear();
        GameSetting.Group3.Clear();
        GameSetting.List_ID_OrderMedicineStore.Clear();
    }

    /// <summary>Hides the map's reward bubble.</summary>
    public void CloseInfor()
    {
        AudioManager.PlaySoundClickClose();
        ishowBubbleReward = false;
    }
}
