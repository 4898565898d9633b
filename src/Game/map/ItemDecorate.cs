using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// One decoration item on the hospital picture: shows its chosen look at that look's place, squashes and stretches
/// when tapped or shown, previews the look the decoration page points at, and opens its edit page after a 0.7 s hold.
/// Each look plays the clips of <see cref="ClipsPath"/>; the first item beckons until the first decoration is done.
/// </summary>
public sealed class ItemDecorate : Component
{
    public const float HoldSeconds = 0.7f;                    // game seconds of a still press before the edit page opens
    public const float UpgradeEffectDelay = 0.8f;
    /// <summary>The looks' clips: <see cref="ClipPlay"/> as a look is tapped or shown, <see cref="ClipOption"/> as it
    /// is first placed, <see cref="ClipBeckon"/> (looping) and <see cref="ClipDoctor"/> for the first item.</summary>
    public const string ClipsPath = "Rigs/Clips/Decorate";
    public const string ClipPlay = "Ani_Play", ClipOption = "Ani_Option", ClipBeckon = "Ani_Option2", ClipDoctor = "Ani_OpDoc1";
    private const int FirstItem = 1;

    public int ID, Option;
    public SceneObject? option1, option2;
    public SceneObject? efUpgrade;
    public SceneObject? objSmile;
    /// <summary>The looks' clip players (either may be absent).</summary>
    public ClipPlayer? _aniOp1, _aniOp2;
    public float _time;
    public bool isShowOption;
    private bool pressing, moved;
    private Vector2 pressedAt;
    private EventManager.OnChangeUIDecor? onChange;

    protected override void OnActivated()
    {
        onChange ??= UpdateUI;
        EventManager.onChangeUIDecor += onChange;
        _aniOp1 ??= option1?.GetComponent<ClipPlayer>();
        _aniOp2 ??= option2?.GetComponent<ClipPlayer>();
    }

    protected override void OnFirstFrame()
    {
        if (ID == FirstItem) AniOption1(FirstDone ? ClipDoctor : ClipBeckon);
    }

    protected override void OnDeactivated()
    {
        if (onChange is not null) EventManager.onChangeUIDecor -= onChange;
        pressing = false;
    }

    protected override void OnPressed()
    {
        if (UiEvents.IsPointerOverUi) return;
        _time = 0f;
        isShowOption = false;
        pressing = true;
        moved = false;
        pressedAt = Pointer.Position;
    }

    protected override void OnFrame()
    {
        if (!pressing) return;
        if (!Pointer.IsDown) { pressing = false; return; }
        // a press that wanders off is the player moving the picture: it neither holds nor taps the item
        if (Vector2.Distance(Pointer.Position, pressedAt) >= UiEvents.DragThresholdPixels) moved = true;
        if (moved || isShowOption) return;
        _time += GameTime.Delta;
        if (_time > HoldSeconds && !PageShown()) SellectChangeOption();
    }

    protected override void OnTapped()
    {
        if (moved || isShowOption || UiEvents.IsPointerOverUi) return;
        AudioManager.PlaySoundClickBtn();
        AnimChange();
    }

    /// <summary>Shows a look of this item at its place; looks of other items are not its business.</summary>
    public void UpdateUI(int id, int option)
    {
        if (id != ID) return;
        if (ConnectDB.dictDecorate.TryGetValue(ID, out var row))
        {
            if (option == 1) Transform.LocalPosition = DecorateController.ParsePosition(row.Pos_options_1);
            else if (option == 2) Transform.LocalPosition = DecorateController.ParsePosition(row.Pos_options_2);
        }
        Option = option;
        if (option1.IsAlive()) option1.SetActive(option == 1);
        if (option2.IsAlive()) option2.SetActive(option == 2);
        AnimChange();
    }

    /// <summary>The shown look's squash and stretch, as the item is tapped or changes its look; the first item nods.</summary>
    public void AnimChange()
    {
        AniOption1(ClipPlay);
        if (ID == FirstItem && FirstDone) AniOption1(ClipDoctor);
    }

    /// <summary>Plays a clip on the shown look: look 2 on its own player, any other on look 1's.</summary>
    public void AniOption1(string clip)
    {
        var player = Option == 2 ? _aniOp2 : _aniOp1;
        if (player.IsAlive() && player.SceneObject.ActiveInHierarchy) player.Play(clip);
    }

    /// <summary>Opens the edit page for this item at once and zooms on it.</summary>
    public void SellectChangeOption()
    {
        isShowOption = true;
        pressing = false;
        var id = ID;
        UIController.Instance?.InitUISelectDecor(window => (window as SelectOptionController)?.SetDataEdit(id));
        DecorateController.zoomInCam?.Invoke(SceneObject);
    }

    /// <summary>The item's sparkle a moment after its first look is placed.</summary>
    public void EffectUpgrade()
    {
        AniOption1(ClipOption);
        Invoke(ShowUpgradeEffect, UpgradeEffectDelay);
    }

    private void ShowUpgradeEffect()
    {
        if (efUpgrade.IsAlive()) efUpgrade.SetActive(true);
    }

    private static bool FirstDone => (DataManager.GetInstance()?.GetTutorial(MapController.TutorialFirstTimeOpenGame) ?? 0) != 0;

    private static bool PageShown() => UIController.Instance?.IsActivePopup(UIConstants.UISelectDecor) ?? false;
}
