/*
 * Drives the map panel's profile, decoration, fashion and test entries on a running map host and
 * checks which popup ends up open. A test builds the host with MapHost.Greeted, whose optional
 * callback seeds saved data, then sets switches, presses a button or calls the panel's method, and
 * lets the host settle before looking at the result. The settings, seams and recorded call lists
 * are static, so a test sets, clears or checks the ones it depends on before it acts.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Shop.Packs;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>The panel's entries to the player's own things, on the map as its scene builder makes it, offline.</summary>
public class MapPanelEntryTests
{
    [Theory]
    [InlineData(10, 0, true, "UNLOCK_AT 11", "")]             // below the avatar's level: the warning, no chain
    [InlineData(11, 0, true, null, "UIEditProfile")]
    [InlineData(11, 1, true, null, "")]                       // the starter pack's chain already ran
    [InlineData(11, 0, false, null, "")]                      // the pack may not show
    public void The_profile_button_opens_the_editor_from_the_avatars_level_and_may_start_the_starter_packs_chain(
        int level, int showed, bool packShows, string? warning, string chain)
    {
        using var map = MapHost.Greeted(level, m => m.Data.Model.iap.SetInt(MapButtonController.KeyStarterPackShowed, showed));
        PacksTestSeams.starterPackCanShowButton = () => packShows;
        // The chain step is static, so it is emptied first; a value left behind could otherwise
        // pass for one set by this tap.
        GameSetting.CurrentStepAutoStarterPack = "";
        WarningController.calls.Clear();
        // Cleared after the map is built, so that index 0 below is the first sound of the tap and
        // not one from the map coming up.
        AudioManager.calls.Clear();

        PanelTaps.Tap(map.Host, map.Buttons.btnEditProfile);
        map.Settle();

        // Pins the unlock level that the rows are built around: 10 is one below it and 11 meets it
        // exactly. If the table changes, this fails and the rows have to move with it.
        Assert.Equal(11, GameConfigManager.Instance!.tableLevelUnlockFeature!.Level_unlock_avatar);
        // Exactly one of the two popups is expected: a null warning means the editor opens, a text
        // means the warning opens in its place.
        Assert.Equal(warning is null, map.UI.IsActivePopup(UIConstants.UIEditProfile));
        Assert.Equal(warning is not null, map.UI.IsActivePopup(UIConstants.UIWarning));
        if (warning is not null) Assert.Equal(warning, WarningController.calls[^1]);
        Assert.Equal(chain, GameSetting.CurrentStepAutoStarterPack);
        Assert.Equal(nameof(AudioManager.PlaySoundClickBtn), AudioManager.calls[0]);
    }

    [Theory]
    [InlineData(null, null, "Avatar_1", "Frame_1")]           // a new player
    [InlineData(1, 1, "Avatar_1", "Frame_1")]
    [InlineData(7, 4, "Avatar_1", "Frame_1")]                 // chosen ids not drawn yet show the first pictures
    public void The_panel_shows_the_saved_avatar_and_frame_at_their_own_size(int? avatar, int? frame, string avatarSprite, string frameSprite)
    {
        using var map = MapHost.Greeted(5, m =>
        {
            // A null id leaves its key unwritten, so the first row tests what the panel shows with
            // nothing saved, not with a stored default.
            if (avatar is { } a) m.Data.Model.common.SetInt(MapButtonController.KeyPlayerAvatar, a);
            if (frame is { } f) m.Data.Model.common.SetInt(MapButtonController.KeyPlayerFrame, f);
        });
        var buttons = map.Buttons;

        buttons.SetPlayerAvatar();

        // The expected sprite is a new object, so this relies on sprites comparing by atlas path
        // and name and not by reference.
        Assert.Equal(new Sprite(GameSetting.AvatarsAtlasPath, avatarSprite), buttons.imgAvatar!.Sprite);
        Assert.Equal(new Sprite(GameSetting.AvatarsAtlasPath, frameSprite), buttons.imgFrame!.Sprite);
        Assert.Equal(buttons.imgAvatar.NativeSize, buttons.imgAvatar.RectTransform.SizeDelta);
        Assert.Equal(buttons.imgFrame.NativeSize, buttons.imgFrame.RectTransform.SizeDelta);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    /// <summary>
    /// The offered id is the lowest one missing from the unlocked list: with 1, 2 and 4 unlocked, 3
    /// is offered, at 2 stars and with 2 options. A null means that no popup opens.
    /// </summary>
    public static TheoryData<int, int, int[], string?> Decorations() => new()
    {
        // level, "Open_Hosp2_Map1", decorations unlocked, offered ("id star options")
        { 3, 0, [], "1 1 2" },
        { 3, 0, [1], "2 1 2" },                               // item 2 unlocks at level 4: it is offered all the same
        { 3, 0, [1, 2, 4], "3 2 2" },
        { 3, 0, [1, 2, 3, 4], "5 1 2" },
        { 3, 0, [.. Enumerable.Range(1, 96)], null },         // every decoration is unlocked
        { 41, 0, [], null },                                  // beyond the first hospital while it is closed
        { 41, 1, [], "1 1 2" },
        { 40, 0, [], "1 1 2" },
    };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void The_decoration_button_offers_the_first_decoration_still_locked(int level, int openHospital2, int[] unlocked, string? offered)
    {
        using var map = MapHost.Greeted(level, m =>
        {
            // A record for an id is what makes it count as unlocked; the other values are the same
            // for all ids, so the rows differ only in which ids are present.
            foreach (var id in unlocked) m.Data.Manager.GetDataWorldmap(1).dataDecorate.SetData(new ModelDecorateData(id, 1, 1, 0));
        });
        ConnectDB.LoadDataDecorate();
        // The row that unlocks ids 1 to 96 leaves nothing to offer only while the table holds
        // exactly 96 decorations.
        Assert.Equal(96, ConnectDB.dictDecorate.Count);
        // Set between building the map and the tap, so the two rows at level 41 can differ only if
        // the switch is read after the build.
        GameSetting.Open_Hosp2_Map1 = openHospital2;

        PanelTaps.Tap(map.Host, map.Buttons.btnDevice);
        map.Settle();

        Assert.Equal(offered is not null, map.UI.IsActivePopup(UIConstants.UISelectDecor));
        if (offered is null) return;
        var page = SelectOptionController.Instance!;
        Assert.Equal(offered, page.IDItem + " " + page._starUnlock + " " + page._numOption);
        Assert.Equal(offered.Split(' ')[1], page.txtStar!.Text);    // the stars it costs, on its unlock button
        Assert.True(page.objUnlock!.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_fashion_press_of_a_run_opens_the_screen_a_second_later_behind_the_loading_overlay_and_later_presses_at_once()
    {
        using var map = MapHost.Greeted(20);
        GameSetting.Open_Fashion = 1;
        // The delayed opening belongs to the first press of a run, so the static flag has to be
        // false before the tap.
        Assert.False(GameSetting.is_first_click_fashion);

        PanelTaps.Tap(map.Host, map.Buttons.btnFashion);
        Assert.True(UIController.loading.IsAlive());
        Assert.True(UIController.loading!.ActiveInHierarchy);
        Assert.True(GameSetting.is_first_click_fashion);
        // Stops 0.05 s short of the delay; the 0.1 s step further down ends 0.05 s past it, so the
        // opening is pinned to that narrow window.
        map.Host.StepSeconds(MapButtonController.FashionFirstOpenDelay - 0.05f);
        Assert.Null(FashionController.Instance);               // not a frame early
        map.Host.StepSeconds(0.1f);
        Assert.True(map.UI.IsActivePopup(UIConstants.UIFashion));
        map.Host.Step();
        Assert.False(UIController.loading.IsAlive());          // the screen took the overlay down

        map.Settle();
        FashionController.Instance!.OnClickBtnClose();
        map.Settle();
        Assert.False(map.UI.IsActivePopup(UIConstants.UIFashion));

        // No step or settle follows this tap, so the screen has to be open by the time the tap
        // returns.
        PanelTaps.Tap(map.Host, map.Buttons.btnFashion);
        Assert.True(map.UI.IsActivePopup(UIConstants.UIFashion));
        Assert.False(UIController.loading.IsAlive());
    }

    [Fact]
    public void The_fashion_screens_close_runs_the_callback_its_opener_handed_over()
    {
        using var map = MapHost.Greeted(20);
        // Marks the first press as already done, which keeps the one-second delay and its overlay
        // out of this test.
        GameSetting.is_first_click_fashion = true;
        // A counter and not a flag, so that a callback run twice fails as well as one never run.
        var closed = 0;

        map.Buttons.ClickEditFashion(() => closed++);          // as the tutorial opens it, with its finishing action
        map.Settle();
        FashionController.Instance!.OnClickBtnClose();
        map.Settle();

        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_test_entry_writes_its_info_line_and_opens_the_endless_event()
    {
        using var map = MapHost.Greeted(20);

        map.Buttons.ClickTest();
        map.Settle();

        Assert.True(map.UI.IsActivePopup(UIConstants.UIEventEndLessTrain));
        Assert.True(map.Host.Logs.Contains(MapButtonController.TestEntryLog));
        Assert.Empty(map.Host.UnexpectedErrors);                // an info line, not an error
    }
}
