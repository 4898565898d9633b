/*
 * Drives the decoration on a real map host, mostly by simulated taps and holds, and checks the
 * stored data beside what is on screen. Map seeds level, purse, saved records and the tutorial
 * flag, Offer opens the page for one item, and Tap presses its buttons. A usual unlock runs from
 * Offer to btnUnlock, which shows the item as a preview, and then to btnChange, which stores it.
 * The controllers, the table rows and some settings are reached through static members, so each
 * test builds its own map before it touches them.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>The hospital's decoration as the map builds it: items placed as saved, the unlock page, the edit page and what each stores.</summary>
public sealed class DecorationTests
{
    private const int UnlockDevices = 11, ArchiveCenter = 24;

    /// <summary>The map at a level with the packaged decorations, the player's stars and coins and saved items, greeted.</summary>
    private static MapHost Map(int level, int stars, int coins = 0, bool firstDone = true, params ModelDecorateData[] saved) =>
        MapHost.Greeted(level, m =>
        {
            // The table is loaded and the records are saved in the setup callback, because the map
            // places its items from them and the tests expect those items to stand once Map
            // returns.
            ConnectDB.LoadDataDecorate();
            var map = m.Data.Manager.GetDataWorldmap(1);
            map.TotalStars = stars;
            map.CurrentCoin = coins;
            foreach (var record in saved) map.dataDecorate.SaveDecorateData(record);
            // The flag is 1 for a player who has already made the first decoration. Passing
            // firstDone: false brings in the beckoning item, the hand and the delayed close.
            m.Data.Manager.SetTutorial(MapController.TutorialFirstTimeOpenGame, firstDone ? 1 : 0);
        });

    /// <summary>
    /// The third value marks the record as unlocked. The last is 1 once the item's other look has
    /// been paid for, which makes later switches free.
    /// </summary>
    private static ModelDecorateData Placed(int id, int look, int bought = 0) => new(id, look, 1, bought);

    private static DataWorldmap World(MapHost map) => map.Data.Manager.GetDataWorldmap(1);

    private static int Achievement(MapHost map, int id) => DataManager.GetDataModel().achievement.GetAchievementData(id).Score;

    /// <summary>
    /// This is the loaded row itself and not a copy, so changing a field changes what the map reads
    /// from then on.
    /// </summary>
    private static ItemDecorCfg Row(int id) => ConnectDB.dictDecorate[id];

    /// <summary>Opens the page for an item as the map's decoration button and the greeting chain do.</summary>
    private static SelectOptionController Offer(MapHost map, int id)
    {
        var row = Row(id);
        map.UI.InitUISelectDecor(w => (w as SelectOptionController)?.SetData(row.ID, row.Star, row.Options));
        map.Settle();
        // Settling comes first so that the page is open and has its data before the caller uses
        // the instance.
        return SelectOptionController.Instance!;
    }

    private static void Tap(MapHost map, Button? button)
    {
        Assert.NotNull(button);
        // A press on a disabled button would do nothing and fail much later with a puzzling
        // message, so it is caught here by name.
        Assert.True(button.IsInteractableInHierarchy, button.SceneObject.Name + " cannot be pressed");
        var box = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The tap goes in as pointer input at the button's middle and not as a call to its
        // handler, so layout and hit testing are exercised as well.
        map.Host.Tap(box.Center);
        map.Host.Step();
    }

    /// <summary>
    /// The result holds just for the camera's present view. A hold zooms the camera, so a test
    /// works the point out again before it releases.
    /// </summary>
    private static Vector2 OnScreen(SceneObject item) =>
        Camera.Main!.WorldToScreen(new Vector2(item.Transform.Position.X, item.Transform.Position.Y));

    private static (int Option, int Unlock, int BuyOption) Record(MapHost map, int id)
    {
        // An item that was never stored reads as (0, 0, 0), which the tests use to show that
        // nothing was saved.
        var r = World(map).dataDecorate.GetDecorateData(id);
        return (r.Option, r.Unlock, r.BuyOption);
    }

    [Fact]
    public void The_map_places_the_saved_items_in_their_looks_opens_saved_gates_and_uncovers_furnished_rooms()
    {
        // Item 1 is saved in its second look and gate 30 as unlocked with look 0, so one map shows
        // the chosen look, the uncovered room and the opened hospital.
        using var map = Map(10, 0, saved: [Placed(1, 2), Placed(4, 1), Placed(8, 1), new ModelDecorateData(30, 0, 1, 0)]);
        var decorate = DecorateController.Instance!;
        Assert.Equal(DecorateController.RootName, decorate.SceneObject.Name);

        // The gate's record is saved too, but a gate is not listed among the placed items.
        Assert.Equal([1, 4, 8], decorate.lstItemDeco.Select(o => o.GetComponent<ItemDecorate>()!.ID));
        var first = decorate.Item(1)!;
        Assert.Equal(DecorateController.ParsePosition(Row(1).Pos_options_2), first.Transform.LocalPosition);
        Assert.Equal((false, true), (first.option1!.ActiveSelf, first.option2!.ActiveSelf));
        Assert.True(decorate.Item(4)!.option1!.ActiveSelf);
        // Room 4 has furniture among the saved items, so its cover is gone and objdecorBan shows;
        // room 1 has none of its own yet and stays covered.
        Assert.Equal((false, true), (decorate.lockRoom4!.ActiveSelf, decorate.objdecorBan!.ActiveSelf));
        Assert.True(decorate.lockRoom1!.ActiveSelf);
        // The pairs are opposites: an opened hospital shows its objHos object and hides the
        // objCongrationHos one, and a closed hospital does the reverse.
        Assert.Equal((false, true), (decorate.objCongrationHos2!.ActiveSelf, decorate.objHos2!.ActiveSelf));
        Assert.Equal((true, false), (decorate.objCongrationHos3!.ActiveSelf, decorate.objHos3!.ActiveSelf));
        // A frame has to be drawn before MissingArt can tell anything about the placed items and
        // rooms.
        map.Host.UseRecorder();
        map.Host.DrawFrame();
        Assert.Empty(map.Host.MissingArt);
    }

    [Fact]
    public void A_row_without_looks_that_is_no_gate_ends_the_placement()
    {
        using var map = Map(10, 0, saved: [Placed(1, 1), Placed(2, 1), Placed(3, 1)]);
        // Row 2 now looks like a gate without having a gate's id. Placement must stop there, so
        // item 3 stays out even though it is saved and its own row is sound.
        ConnectDB.dictDecorate[2].Options = 0;
        var decorate = DecorateController.Instance!;
        // The map has already placed all three items, so they are destroyed and the list emptied;
        // otherwise the old entries would mix with those of the second placement.
        foreach (var o in decorate.lstItemDeco) EngineObject.Destroy(o);
        decorate.lstItemDeco.Clear();

        decorate.PlaceItems();

        Assert.Equal([1], decorate.lstItemDeco.Select(o => o.GetComponent<ItemDecorate>()!.ID));
    }

    [Fact]
    public void Unlocking_offers_the_item_in_its_first_look_and_the_confirm_stores_stars_record_and_count_together()
    {
        using var map = Map(10, 5, saved: [Placed(1, 1), Placed(2, 1)]);
        var page = Offer(map, 3);
        // Item 3 costs 2 stars, so the 5 in the purse are enough and 3 must remain after the
        // confirm.
        Assert.Equal("2", page.txtStar!.Text);
        Assert.Equal("5", page.txtTotalStar!.Text);

        Tap(map, page.btnUnlock);
        var offered = DecorateController.Instance!.Item(3)!;
        Assert.True(offered.option1!.ActiveSelf);
        Assert.True(page.objChoose!.ActiveSelf);
        // The first tap only previews: stars, record and achievement must all be untouched while
        // the item already stands on the map.
        Assert.Equal((5, (0, 0, 0), 0), (World(map).TotalStars, Record(map, 3), Achievement(map, UnlockDevices)));   // nothing stored yet

        page.txtStar.Text = "0";                          // what the page shows is not what is spent
        Tap(map, page.btnChange);

        // All three change with the one confirm: 5 - 2 = 3 stars, the record in look 1 without a
        // purchase, and one unlock counted.
        Assert.Equal((5 - Row(3).Star, (1, 1, 0), 1), (World(map).TotalStars, Record(map, 3), Achievement(map, UnlockDevices)));
        map.Host.StepSeconds(1f);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        // Closing a confirmed page must leave the item standing, unlike leaving an unconfirmed
        // one.
        Assert.True(offered.IsAlive());
    }

    [Fact]
    public void Leaving_an_unlock_page_unconfirmed_takes_the_offered_item_away_and_stores_nothing()
    {
        using var map = Map(10, 5, saved: [Placed(1, 1), Placed(2, 1)]);
        var page = Offer(map, 3);
        Tap(map, page.btnUnlock);
        Assert.NotNull(DecorateController.Instance!.Item(3));

        page.OnClickBackUnlock();                          // the back key's way out
        // Leaving removes the previewed item, so the frames are stepped before the map is searched
        // for it.
        map.Host.Step(2);

        Assert.Null(DecorateController.Instance!.Item(3));
        Assert.Equal((5, (0, 0, 0), 0), (World(map).TotalStars, Record(map, 3), Achievement(map, UnlockDevices)));
    }

    [Fact]
    public void A_page_short_of_stars_or_level_shows_its_lock_and_its_unlock_does_nothing()
    {
        // Level 10 is enough for item 3 in the tests that unlock it, so here the empty purse alone
        // locks the page.
        using var map = Map(10, 0, saved: [Placed(1, 1), Placed(2, 1)]);
        var page = Offer(map, 3);
        Assert.True(page.btnBackUnlock!.SceneObject.ActiveSelf);
        Assert.Equal(page.sprBtnLock, page.btnUnlock!.GetComponent<Image>()!.Sprite);

        // The method is called directly, past the button, to show that it checks the price itself.
        // The page stays on its unlock side and no item appears.
        page.UnlockItem();

        Assert.Null(DecorateController.Instance!.Item(3));
        Assert.True(page.objUnlock!.ActiveSelf);
        Tap(map, page.btnBackUnlock);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
    }

    /// <summary>The decoration count goes up when an unlock is stored: a gate opened for good, not one still closed or coming.</summary>
    [Theory]
    [InlineData(30, 1, 1, true)]
    [InlineData(30, 0, 0, false)]                              // hospital 2 is closed: nothing stored, no star spent
    [InlineData(63, 1, 1, true)]
    [InlineData(96, 1, 0, false)]                              // coming soon: never unlocked
    public void A_gate_opened_counts_and_spends_its_stars_once(int gate, int hospital2Open, int counted, bool stored)
    {
        // The levels are those at which the gates open in the table, 41 and 101, with 160 for the
        // last. Gate 30 is saved as unlocked just for the case of gate 63, whose hospital follows
        // it.
        using var map = Map(gate switch { 30 => 41, 63 => 101, _ => 160 }, 20, saved: [new ModelDecorateData(30, 0, gate == 63 ? 1 : 0, 0)]);
        // Hospital 2 opens only with this setting at 1. It is static, so it is written in every
        // case and does not depend on an earlier one.
        GameSetting.Open_Hosp2_Map1 = hospital2Open;
        var page = Offer(map, gate);
        map.Host.Time.TimeScale = 0f;                      // the view moves to a newly opened hospital in real seconds
        DecorateController.Instance!.Transform.LocalPosition = DecorateController.Hospital2View;   // the player looks at hospital 2

        page.UnlockItem();
        map.Host.StepSeconds(DecorateController.RevealSeconds / 2);
        if (gate == 63)
        {
            var halfway = (DecorateController.Hospital2View + DecorateController.Hospital3View) / 2;
            // At either end of the way the distance to the midpoint is exactly half the whole, so
            // a smaller one proves that the view has left hospital 2 and not yet reached hospital
            // 3.
            Assert.True(Vector3.Distance(halfway, DecorateController.Instance!.Transform.LocalPosition) < Vector3.Distance(DecorateController.Hospital2View, DecorateController.Hospital3View) / 2, "not on its way");
        }
        map.Host.StepSeconds(DecorateController.RevealSeconds / 2 + 0.1f);

        Assert.Equal(stored, World(map).dataDecorate.GetDecorateData(gate).Unlock == 1);
        // The 20 stars are more than the tested gates cost, so a purse left at 20 means a refusal
        // and not a lack of stars.
        Assert.Equal(stored ? 20 - Row(gate).Star : 20, World(map).TotalStars);
        Assert.Equal(counted, Achievement(map, UnlockDevices));
        // The page closes in every case, including those that store nothing.
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        var decorate = DecorateController.Instance!;
        if (gate == 63 && stored)
        {
            Assert.True(Vector3.Distance(DecorateController.Hospital3View, decorate.Transform.LocalPosition) < 0.001f);
            Assert.True(decorate.objHos3!.ActiveSelf);
        }
    }

    [Fact]
    public void A_hold_on_an_item_opens_its_edit_page_a_paid_switch_costs_coins_once_and_then_switching_is_free()
    {
        using var map = Map(10, 0, coins: 1000, saved: [Placed(1, 1), Placed(2, 1)]);
        var item = DecorateController.Instance!.Item(2)!;
        map.Host.Press(OnScreen(item.SceneObject));
        // The hold stops 0.1 s short of the limit and then goes on for 0.2 s, so the page must
        // open between those two points, 0.1 s to either side of HoldSeconds.
        map.Host.Hold(ItemDecorate.HoldSeconds - 0.1f);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        map.Host.Hold(0.2f);
        map.Host.Release(OnScreen(item.SceneObject));
        Assert.True(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        map.Settle();
        var page = SelectOptionController.Instance!;
        Assert.True(page.isEditDecor);
        // The item stands in look 1, so only the other look carries a price.
        Assert.Equal((1, true, false), (page.optionItem, page.objPrice2!.ActiveSelf, page.objPrice1!.ActiveSelf));
        Assert.Equal(Row(2).CoinsChange.ToString(System.Globalization.CultureInfo.InvariantCulture), page.txtPrice2!.Text);

        Tap(map, page.btnOption2);
        Assert.True(item.option2!.ActiveSelf);            // the item previews the look
        Tap(map, page.btnChange);
        // The price comes off once, and the record turns to look 2 with the purchase marked.
        Assert.Equal((1000 - Row(2).CoinsChange, (2, 1, 1)), (World(map).CurrentCoin, Record(map, 2)));

        // This opens the edit page without a hold, which the first half of the test has already
        // covered.
        item.SellectChangeOption();
        map.Settle();
        page = SelectOptionController.Instance!;
        Assert.False(page.objPrice1!.ActiveSelf);
        Tap(map, page.btnOption1);
        Tap(map, page.btnChange);
        // Back in look 1 the coins have not moved, and the purchase mark stays at 1 so that look 2
        // remains free.
        Assert.Equal((1000 - Row(2).CoinsChange, (1, 1, 1)), (World(map).CurrentCoin, Record(map, 2)));
    }

    [Fact]
    public void A_press_that_moves_the_picture_from_an_item_neither_holds_nor_taps_it()
    {
        using var map = Map(10, 0, saved: [Placed(1, 1), Placed(2, 1)]);
        var item = DecorateController.Instance!.Item(2)!;
        var from = OnScreen(item.SceneObject);
        // The wait matters because the test reads the scale: a bounce still running would look
        // like a reaction to the tap.
        map.Host.StepSeconds(1f);                          // the bounce of its placing is over
        // A plain tap comes first to prove that this point hits the item. Without it, the checks
        // at the end would also pass for a press that missed.
        map.Host.Tap(from);
        map.Host.Step(2);
        Assert.NotEqual(Vector3.One, item.option1!.Transform.LocalScale);   // a tap on the item squashes its look
        map.Host.StepSeconds(1f);

        map.Host.Press(from);
        // One pixel past the threshold makes the press a pan, and coming back to the start does
        // not undo that.
        map.Host.MovePointer(from + new Vector2(UiEvents.DragThresholdPixels + 1, 0));
        map.Host.MovePointer(from);                        // back over the item: still a pan
        // Twice the hold time would surely open the page if the press still counted as a hold.
        map.Host.Hold(ItemDecorate.HoldSeconds * 2);
        map.Host.Release(from);
        map.Host.Step(2);

        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        // The scale is exactly one, so the release did not count as a tap either.
        Assert.Equal(Vector3.One, item.option1!.Transform.LocalScale);
    }

    [Fact]
    public void Back_from_the_edit_page_returns_the_item_to_its_saved_look_and_place()
    {
        using var map = Map(10, 0, coins: 1000, saved: [Placed(1, 1), Placed(2, 1)]);
        var item = DecorateController.Instance!.Item(2)!;
        item.SellectChangeOption();
        map.Settle();
        var page = SelectOptionController.Instance!;
        Tap(map, page.btnOption2);
        // The preview moves the item as well as changing its look, because each look has its own
        // position in the table.
        Assert.Equal(DecorateController.ParsePosition(Row(2).Pos_options_2), item.Transform.LocalPosition);

        Tap(map, page.btnBack);

        // Look and position must both go back; an item in look 1 left at look 2's place would no
        // longer match its record.
        Assert.Equal((true, false), (item.option1!.ActiveSelf, item.option2!.ActiveSelf));
        Assert.Equal(DecorateController.ParsePosition(Row(2).Pos_options_1), item.Transform.LocalPosition);
        Assert.Equal((1000, (1, 1, 0)), (World(map).CurrentCoin, Record(map, 2)));
    }

    [Fact]
    public void A_switch_short_of_coins_opens_the_converter_and_keeps_the_saved_look()
    {
        // 10 coins are less than item 2's switch costs, so the confirm has to lead to the
        // converter.
        using var map = Map(10, 0, coins: 10, saved: [Placed(1, 1), Placed(2, 1)]);
        var item = DecorateController.Instance!.Item(2)!;
        item.SellectChangeOption();
        map.Settle();
        var page = SelectOptionController.Instance!;
        Tap(map, page.btnOption2);
        Tap(map, page.btnChange);
        map.Host.Step(2);

        Assert.True(map.UI.IsActivePopup(UIConstants.UIConvert));
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        Assert.Equal((10, (1, 1, 0)), (World(map).CurrentCoin, Record(map, 2)));
        // The converter opens with the edit page closed and the item back in its saved look, so
        // giving up there needs no further undoing.
        Assert.True(item.option1!.ActiveSelf);
    }

    [Fact]
    public void A_switch_paid_by_converting_gems_stores_the_look_bought_and_the_item_shows_it()
    {
        using var map = Map(10, 0, coins: 10, saved: [Placed(1, 1), Placed(2, 1)]);
        // The gems are set before the confirm, so the converter opens with enough to cover the
        // missing coins.
        map.Data.Manager.dataModel.currency.CurrentGem = 500;
        var item = DecorateController.Instance!.Item(2)!;
        item.SellectChangeOption();
        map.Settle();
        var page = SelectOptionController.Instance!;
        Tap(map, page.btnOption2);
        Tap(map, page.btnChange);
        map.Settle();
        var convert = ConvertController.Instance!;
        Tap(map, convert.btnConvert);
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.1f);

        Assert.True(map.Data.Manager.dataModel.currency.CurrentGem < 500);              // the gems paid for the missing coins
        // The item went back to look 1 when the converter opened, so the look chosen on the closed
        // page has to be carried through the conversion to be stored here.
        Assert.Equal((2, 1, 1), Record(map, 2));                                         // the look bought: later switches are free
        Assert.Equal((false, true), (item.option1!.ActiveSelf, item.option2!.ActiveSelf));
        // The camera must also be back at its normal size after this way out, since the edit page
        // is not there any more to return it.
        Assert.Equal(CameraController.NormalSize, Camera.Main!.OrthographicSize, 3);
    }

    [Fact]
    public void The_page_of_an_unlocked_item_keeps_its_saved_look_as_the_one_to_return_to()
    {
        using var map = Map(10, 0, saved: [Placed(1, 2)]);
        var page = Offer(map, 1);
        // SetData must take the saved look 2 and not the first look a new offer starts with, and
        // the page goes straight to its choosing side.
        Assert.Equal(2, page.optionItem);
        Assert.True(page.objChoose!.ActiveSelf);
    }

    [Fact]
    public void The_first_decoration_of_a_new_player_ends_the_tutorial_and_closes_a_second_and_a_half_later()
    {
        // A single star pays for item 1 exactly, which is why the purse ends at 0.
        using var map = Map(3, 1, firstDone: false);
        var page = Offer(map, 1);
        Tap(map, page.btnUnlock);
        Tap(map, page.btnChange);
        // The tutorial is finished by the confirm itself, while the page is still open, so it does
        // not depend on the page's delayed close.
        Assert.Equal(1, map.Data.Manager.GetTutorial(MapController.TutorialFirstTimeOpenGame));
        Assert.Equal((0, (1, 1, 0)), (World(map).TotalStars, Record(map, 1)));

        // The page is checked 0.1 s before the two waits together run out and 0.1 s after, which
        // pins the delay from both sides.
        map.Host.StepSeconds(SelectOptionController.FirstEffectSeconds + SelectOptionController.FirstCloseSeconds - 0.1f);
        Assert.True(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        map.Host.StepSeconds(0.2f);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
    }

    [Fact]
    public void The_first_item_beckons_until_its_first_decoration_which_grows_it_in_with_a_sparkle_and_then_it_nods()
    {
        using var map = Map(3, 1, firstDone: false);
        var page = Offer(map, 1);
        Tap(map, page.btnUnlock);
        // The item can be fetched only now, because the unlock tap is what puts it on the map.
        var item = DecorateController.Instance!.Item(1)!;
        map.Host.Step(2);
        var look = item.option1!.GetComponent<ClipPlayer>()!;
        Assert.True(look.IsPlaying(ItemDecorate.ClipBeckon), look.CurrentClip);   // offered to a new player: it calls for the tap
        // Three seconds are meant to outlast a clip that plays once, so one still playing must be
        // repeating.
        map.Host.StepSeconds(3f);
        Assert.True(look.IsPlaying(ItemDecorate.ClipBeckon));                     // and goes on calling

        Tap(map, page.btnChange);
        map.Host.Step();
        Assert.True(look.IsPlaying(ItemDecorate.ClipOption), look.CurrentClip);   // placed: the look grows in
        Assert.False(item.efUpgrade!.ActiveSelf);
        map.Host.StepSeconds(ItemDecorate.UpgradeEffectDelay + 0.05f);
        Assert.True(item.efUpgrade.ActiveSelf);                                   // and sparkles a moment later
        // The growing clip must be over by the time the sparkle starts, with scale and position
        // back at rest; otherwise the look would stay distorted or out of place.
        Assert.False(look.IsPlaying());
        Assert.Equal(Vector3.One, item.option1.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, item.option1.Transform.LocalPosition);         // the hop ends where the look stands

        // The same call would have nothing to nod at before the first decoration, so the check
        // comes after the confirm.
        item.AnimChange();
        Assert.Equal(ItemDecorate.ClipDoctor, look.CurrentClip);                  // once decorated, the first item nods
    }

    [Theory, InlineData(540, 960), InlineData(1080, 1920), InlineData(900, 600)]
    public void A_new_players_first_unlock_page_points_the_hand_at_the_unlock_button_half_a_second_later(int width, int height)
    {
        using var map = Map(3, 1, firstDone: false);
        // The size is set before the page opens, so the rectangles read below belong to that
        // screen. Two sizes are 9:16 portrait and the third is wider than tall.
        map.Host.UseRecorder(width, height);
        Screen.SetSize(width, height);
        var page = Offer(map, 1);
        var hand = page.objHand!;
        Assert.False(hand.ActiveSelf);
        map.Host.StepSeconds(SelectOptionController.HandDelay + 0.05f);
        Assert.True(hand.ActiveInHierarchy);
        var at = hand.GetComponent<RectTransform>()!.ScreenRect;
        // For a hand 100 wide and 170 high at (0, 100), the tip lies at (50, 249.6).
        var fingertip = new Vector2(at.X + at.Width / 2, at.Y + at.Height * 0.88f);   // the finger points down from the cuff
        var unlock = page.btnUnlock!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(unlock.Contains(fingertip), $"fingertip {fingertip} off the unlock button {unlock}");
        var back = page.btnBackUnlock!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The tip must also clear the back button, or the hand would send a new player out of the
        // page.
        Assert.False(back.Contains(fingertip));
        // 170 by 140 gives 1.21, compared to two decimals at each screen size, so a stretched
        // layout is noticed.
        Assert.Equal(170f / 140f, at.Height / at.Width, 2);                              // the hand keeps its shape

        Tap(map, page.btnUnlock);
        Assert.False(hand.ActiveSelf);                                                   // the tap it asked for hides it
    }

    [Fact]
    public void The_hand_stays_away_from_other_items_and_from_a_player_past_the_first_decoration()
    {
        // The two halves break one condition each: first item 2 with the tutorial still open, then
        // item 1 with the tutorial done.
        using var map = Map(10, 5, firstDone: false, saved: [Placed(1, 1)]);
        var page = Offer(map, 2);
        // One second is past the half second after which the hand would appear, so its absence is
        // not just a matter of looking too early.
        map.Host.StepSeconds(1f);
        Assert.False(page.objHand!.ActiveSelf);
        map.Data.Manager.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
        // The same page is given new data without being reopened, so SetData has to decide about
        // the hand afresh.
        page.SetData(1, Row(1).Star, Row(1).Options);
        map.Host.StepSeconds(1f);
        Assert.False(page.objHand.ActiveSelf);
    }

    [Theory, InlineData(1), InlineData(2)]
    public void A_look_shown_squashes_and_stretches_and_settles_back_to_its_shape(int shown)
    {
        using var map = Map(10, 0, saved: [Placed(1, 1), Placed(2, shown)]);
        var item = DecorateController.Instance!.Item(2)!;
        // The look first settles from its placing, so the squash seen later can only come from the
        // events.
        map.Host.StepSeconds(1f);
        var look = (shown == 1 ? item.option1 : item.option2)!;
        Assert.Equal(Vector3.One, look.Transform.LocalScale);
        // 3 - shown names the other look, 2 for 1 and 1 for 2. Switching away and back makes the
        // tested look appear again, which starts its movement.
        EventManager.RaiseOnChangeUIDecorEvent(2, 3 - shown);                     // the page previews the other look
        EventManager.RaiseOnChangeUIDecorEvent(2, shown);
        map.Host.Step(3);
        var scale = look.Transform.LocalScale;
        Assert.True(scale.X > 1f && scale.Y < 1f, $"{scale}");                  // squashed wide as it shows again
        map.Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, look.Transform.LocalScale);
    }

    [Fact]
    public void A_hold_zooms_the_camera_just_above_the_item_and_back_from_the_page_returns_to_the_normal_view()
    {
        using var map = Map(10, 0, coins: 1000, saved: [Placed(1, 1), Placed(2, 1)]);
        var item = DecorateController.Instance!.Item(2)!;
        var camera = Camera.Main!;
        // The position is kept before the hold, because afterwards the camera stands over the
        // item.
        var normal = camera.Transform.Position;
        map.Host.Press(OnScreen(item.SceneObject));
        map.Host.Hold(ItemDecorate.HoldSeconds + 0.1f);
        // The point is worked out again, since the zoom has already begun to shift the item on the
        // screen.
        map.Host.Release(OnScreen(item.SceneObject));
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.1f);
        Assert.Equal(CameraController.ItemSize, camera.OrthographicSize, 3);
        var at = item.Transform.Position;
        Assert.Equal(at.X, camera.Transform.Position.X, 2);
        // The camera aims ItemRaise above the item and not at its middle; across, it is lined up
        // with the item itself.
        Assert.Equal(at.Y + CameraController.ItemRaise, camera.Transform.Position.Y, 2);

        map.Settle();
        Tap(map, SelectOptionController.Instance!.btnBack);
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.1f);
        Assert.Equal(CameraController.NormalSize, camera.OrthographicSize, 3);
        // The position is compared without a tolerance, so the camera must land exactly where it
        // began and cannot drift over repeated visits.
        Assert.Equal(normal, camera.Transform.Position);
    }

    [Fact]
    public void Decorating_item_4_gives_every_placed_item_its_smile_over_it()
    {
        using var map = Map(8, 10, saved: [Placed(1, 1), Placed(2, 1), Placed(3, 1)]);
        // Three items are saved and the fourth is the one that brings the smiles, so the earlier
        // items must receive theirs as well as the new one.
        var page = Offer(map, DecorateController.SmileDecoration);
        Tap(map, page.btnUnlock);
        Tap(map, page.btnChange);
        map.Host.Step(2);
        var items = DecorateController.Instance!.lstItemDeco;
        Assert.Equal(4, items.Count);
        foreach (var item in items)
        {
            var holder = item.GetComponent<SmileHolder>()!;
            Assert.True(holder.HasSmile, item.Name);
            Assert.True(holder.smile!.Transform.Position.Y > item.Transform.Position.Y, "the smile floats over its item");
        }
        // The holders and the shared list must agree: four items with a smile, four smiles listed.
        Assert.Equal(4, MapSmiles.Instance!.lstSmile.Count);
    }

    [Fact]
    public void Item_4_decorated_after_a_pick_up_brings_no_smiles_before_their_time()
    {
        using var map = Map(10, 10, saved: [Placed(1, 1), Placed(2, 1)]);
        // The last pick-up is set to the present server time before item 4 is confirmed, so no
        // time has passed for new smiles. The invariant culture keeps the slashes and colons of
        // the format as written.
        map.Data.Manager.dataModel.currency.TimeCollectSmiles = TimeUtils.GetStableServerTime().ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        var page = Offer(map, DecorateController.SmileDecoration);
        Tap(map, page.btnUnlock);
        Tap(map, page.btnChange);
        map.Host.Step(2);
        Assert.Empty(MapSmiles.Instance!.lstSmile);
    }

    [Fact]
    public void Decorating_the_archive_room_counts_for_its_achievement()
    {
        // The first 13 items are written as records in the setup and not unlocked through the
        // page, so they add nothing to the achievements.
        using var map = Map(20, 30, saved: [.. Enumerable.Range(1, 13).Select(id => Placed(id, 1))]);
        var page = Offer(map, 14);
        Tap(map, page.btnUnlock);
        Tap(map, page.btnChange);
        // Item 14 counts twice, once for its own achievement and once as an unlock like any other
        // item.
        Assert.Equal((1, 1), (Achievement(map, ArchiveCenter), Achievement(map, UnlockDevices)));
        Assert.False(DecorateController.Instance!.lockRoom3!.ActiveSelf);
    }

    [Fact]
    public void A_confirm_the_store_refuses_keeps_nothing_of_it()
    {
        using var map = Map(10, 5, saved: [Placed(1, 1), Placed(2, 1)]);
        var page = Offer(map, 3);
        Tap(map, page.btnUnlock);
        // The expected errors are announced before the tap that causes them.
        map.Host.ExpectError("could not be saved");
        map.Host.ExpectError("refused");
        map.Host.ExpectError("rolled back");
        // The refusal is set after the preview, so it meets the confirm alone. Only the
        // achievement is refused, yet stars and record must stay unchanged too, which shows that
        // the three are stored as one.
        StoreFaults.Refuse("achievement");

        Tap(map, page.btnChange);

        Assert.Equal((5, (0, 0, 0), 0), (World(map).TotalStars, Record(map, 3), Achievement(map, UnlockDevices)));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]                                     // short of stars: the bot takes the way back
    public void The_bot_decorates_an_item_it_can_have_in_its_first_look_and_leaves_one_it_cannot(int stars, bool decorated)
    {
        using var map = Map(10, stars, saved: [Placed(1, 1), Placed(2, 1)]);
        var page = Offer(map, 3);
        var finger = new Quillmarrow.Tools.LevelBot.TapInput(map.Host.Input);
        // The bot gets at most 600 frames. The loop ends as soon as the page closes, and a bot
        // that gets stuck fails the check after it instead of hanging the run.
        for (var i = 0; i < 600 && map.UI.IsActivePopup(UIConstants.UISelectDecor); i++)
        {
            // Each turn aims first, then hands the finger to the input, then runs the frame, so
            // the game sees the tap in the frame it was decided for.
            Quillmarrow.Tools.LevelBot.DecorationAnswer.AimAtDecoration(finger);
            finger.BeforeFrame();
            map.Host.Step();
        }

        Assert.False(map.UI.IsActivePopup(UIConstants.UISelectDecor));
        // Both ways close the page, so the record and the item on the map are what tell a
        // decoration from a retreat.
        Assert.Equal(decorated ? (1, 1, 0) : (0, 0, 0), Record(map, 3));
        Assert.Equal(decorated, DecorateController.Instance!.Item(3) is not null);
    }
}
