using Quillmarrow.Core.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>What an upgrade does, opened from an item's info button: its name, its description and its icon, over the full top bar.</summary>
public sealed class DetailController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIDetail;
    public const string TermPrefix = "Upgrade/";

    private static readonly InstanceGuard<DetailController> guard = new();

    public Label? txtName, txtDetail;
    public Image? imgIcon;

    /// <summary>The detail popup while it exists.</summary>
    public static DetailController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TopbarManager.Instance?.ShowTopbarFull(true, true, true, false);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>The top bar the popup pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Shows the item's name and description in the player's language and its icon at its own size.</summary>
    public void SetUI(UpgradeItemData data, Sprite? spr)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (txtName.IsAlive()) txtName.Text = I18nExtension.GetTextI18n(TermPrefix + data.NameKey);
        if (txtDetail.IsAlive()) txtDetail.Text = I18nExtension.GetTextI18n(TermPrefix + data.DetailKey);
        if (!imgIcon.IsAlive()) return;
        imgIcon.Sprite = spr;
        imgIcon.SceneObject.SetActive(spr is not null);
        if (spr is not null) imgIcon.SetNativeSize();
    }

    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (txtName, txtDetail, imgIcon) = (parts.Label(nameof(txtName)), parts.Label(nameof(txtDetail)), parts.Image(nameof(imgIcon)));
        btnClose = parts.Button(nameof(btnClose));
    }
}
