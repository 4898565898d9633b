/*
 * Checks the small answers the map needs from the extras: whether fashion is open, and that the
 * avatar, mini-game list, decoration and doctor popups open through the popup framework. The popup
 * tests use a PopupHost and hand data over in the load callback, then read it back from the
 * popup's own component.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Extras;

/// <summary>What the map asks of fashion, the mini-games and the new-avatar popup until they are built.</summary>
public class ExtrasPanelAnswersTests
{
    [Theory]
    [InlineData(1, 11, 11, true)]
    [InlineData(1, 11, 10, false)]      // below its unlock level
    [InlineData(0, 11, 40, false)]      // switched off
    [InlineData(1, 1, 1, true)]
    public void Fashion_opens_when_switched_on_from_its_unlock_level(int open, int unlock, int level, bool opens)
    {
        using var data = DataHost.Create();
        (GameSetting.Open_Fashion, GameSetting.LevelUnlock_Fashion) = (open, unlock);
        // The level is compared with the unlock level inclusively: 11 opens at 11, 10 does not,
        // and a switch of 0 closes it even at 40.
        data.Manager.GetDataWorldmap(1).Level = level;
        Assert.Equal(opens, FashionController.CheckOpenFashion());
    }

    [Fact]
    public void The_new_avatar_popup_opens_through_the_popup_framework_with_its_callbacks()
    {
        using var popups = PopupHost.Create();
        var (loaded, shown, hidden) = (0, 0, 0);
        popups.UI.InitUINewAvatar(_ => loaded++, null, () => shown++, () => hidden++);
        // The popup counts as active at once, before its opening has settled and the shown
        // callback is checked.
        Assert.True(popups.UI.IsActivePopup(UIConstants.UINewAvatar));
        popups.Settle();
        // Loading and showing have each been reported once, and hiding not yet.
        Assert.Equal((1, 1, 0), (loaded, shown, hidden));
        popups.UI.currentPopup!.GetComponent<PopWindowsBase>()!.OnClickBtnClose();
        popups.Host.Step(2);
        Assert.Equal(1, hidden);                             // the map's greetings go on when it closes
    }

    [Fact]
    public void The_mini_game_list_starts_with_no_level_entries()
    {
        using var popups = PopupHost.Create();
        popups.Open(UIConstants.MiniGameLevel);
        Assert.NotNull(MiniGameLevel.Instance);
        Assert.Empty(MiniGameLevel.Instance.lstItemLevel);
    }

    [Fact]
    public void The_decoration_choice_shows_the_item_handed_to_it()
    {
        using var popups = PopupHost.Create();
        SelectOptionController? choice = null;
        // The callback hands the item over during loading, and the asserts below need no frame
        // step in between.
        popups.UI.InitUISelectDecor(w => (choice = w as SelectOptionController)?.SetData(12, 3, 2));
        Assert.NotNull(choice);
        Assert.Equal((12, 3, 2), (choice.IDItem, choice._starUnlock, choice._numOption));
        Assert.Equal("3", choice.txtStar!.Text);
        Assert.True(choice.objUnlock!.ActiveSelf);
    }

    /// <summary>
    /// Each case leaves the other field at 0, so a mix-up of the two would fail.
    /// </summary>
    [Theory, InlineData(3, 0), InlineData(0, 25)]
    public void The_doctor_choice_keeps_what_its_load_sets(int idSick, int lvUnlock)
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIChooseDoctor(w => { if (w is UIChooseDoctor d) (d.Id_Sick, d.LvUnlock) = (idSick, lvUnlock); });
        // Read from the open popup itself to show that the values stayed on it after the callback
        // returned.
        var doctor = popups.UI.currentPopup!.GetComponent<UIChooseDoctor>();
        Assert.NotNull(doctor);
        Assert.Equal((idSick, lvUnlock), (doctor.Id_Sick, doctor.LvUnlock));
    }
}
