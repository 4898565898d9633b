/*
 * Opens the upgrade detail popup on the map of level 6 and closes it through its own close button.
 * The test makes the row and the icon itself and hands them over in the callback of InitUIDetail.
 * The number of top bar states is read before, during and after, so the popup must add one state
 * and take that one back.
 */
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Map;

/// <summary>The upgrades' detail popup, opened over the map: the item's name, description and icon, over the full top bar.</summary>
public class DetailPopupTests
{
    [Fact]
    public void The_detail_popup_shows_the_items_texts_and_icon_over_the_full_top_bar_and_takes_its_top_bar_away()
    {
        using var map = MapHost.Create(6);
        var topbar = TopbarManager.Instance!;
        var before = topbar.topbarStates.Count;
        // The row carries text keys: "Hint" must come out as the long sentence asserted below,
        // which shows that SetUI translates them.
        var row = new UpgradeItemData { NameKey = "Back", DetailKey = "Hint" };
        var icon = new Sprite(UpgradeController.Atlas, "icon_revenue");
        map.UI.InitUIDetail(w => (w as DetailController)!.SetUI(row, icon));
        map.Settle();

        var detail = DetailController.Instance!;
        Assert.Equal("Back", detail.txtName!.Text);
        Assert.Equal("Upgrade your staff and stations to make the level easier!", detail.txtDetail!.Text);
        Assert.Equal(icon, detail.imgIcon!.Sprite);
        Assert.Equal(detail.imgIcon.NativeSize, detail.imgIcon.GetComponent<RectTransform>()!.SizeDelta);   // at its own size
        var shown = topbar.topbarStates[^1];
        Assert.Equal(before + 1, topbar.topbarStates.Count);
        Assert.True(shown.showCoin && shown.showGem && shown.showHeart && shown.blockClick);

        map.Host.Tap(detail.btnClose!.GetComponent<RectTransform>()!.ScreenRect.Center);
        map.Settle();
        Assert.False(detail.SceneObject.IsAlive() && detail.SceneObject.ActiveSelf);
        Assert.Equal(before, topbar.topbarStates.Count);
        Assert.Empty(map.Host.UnexpectedErrors);
    }
}
