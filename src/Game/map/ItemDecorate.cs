using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// One decoration item on the hospital picture: shows its chosen look at that look's place, bounces when tapped,
/// previews the look the decoration page points at, and opens its edit page after a 0.7 s hold.
/// </summary>
public sealed class ItemDecorate : Component
{
    public const float HoldSeconds = 0.7f;                    // game seconds of a still press before the edit page opens
    public const float UpgradeEffectDelay = 0.8f;
    private const float BounceSeconds = 0.35f;
    private static readonly Vector3 Bounce = new(0.12f, 0.12f, 0);

    public int ID, Option;
    public SceneObject? option1, option2;
    public SceneObject? efUpgrade;
    public SceneObject? objSmile;
    public float _time;
    public bool isShowOption;
    private bool pressing, moved;
    private Vector2 pressedAt;
    private Tween? bounce;
    private EventManager.OnChangeUIDecor? onChange;

    protected override void OnActivated()
    {
        onChange ??= UpdateUI;
        EventManager.onChangeUIDecor += onChange;
    }

    protected override void OnDeactivated()
    {
        if (onChange is not null) EventManager.onChangeUIDecor -= onChange;
        pressing = false;
    }

    protected override void OnDestroyed() => bounce?.Kill();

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

    /// <summary>A little bounce of the item, as it is tapped or changes its look.</summary>
    public void AnimChange()
    {
        bounce?.Kill(true);
        bounce = Transform.PunchScale(Bounce, BounceSeconds, 4);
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
        AnimChange();
        Invoke(ShowUpgradeEffect, UpgradeEffectDelay);
    }

    private void ShowUpgradeEffect()
    {
        if (efUpgrade.IsAlive()) efUpgrade.SetActive(true);
    }

    private static bool PageShown() => UIController.Instance?.IsActivePopup(UIConstants.UISelectDecor) ?? false;
}
