using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The doctor choice: a new kind asks the gender with the boy picked; a second doctor first offers the kinds with one
/// doctor, sized to their number; the choice hires one doctor of that gender, and a shown choice ends only with its
/// confirms. Kinds' levels (first hospital): first doctors at 1, 7, 15, 24, 34; second doctors at 7, 13, 21, 30, 40.
/// </summary>
public class ChooseDoctorTests
{
    private const int Hospital = 1;

    // the popup opened as the map's chain opens it, its pop over
    private static UIChooseDoctor Open(PopupHost popups, int level, int idSick, int lvUnlock, params int[] hires) =>
        OpenOrClosed(popups, level, idSick, lvUnlock, hires) ?? throw new InvalidOperationException("no doctor choice");

    private static UIChooseDoctor? OpenOrClosed(PopupHost popups, int level, int idSick, int lvUnlock, params int[] hires)
    {
        popups.Data.Manager.GetDataWorldmap(1).Level = level;
        ConnectDB.LoadInfoDoctor(Hospital);
        GameData.SetDefaultDoctor();
        foreach (var kind in hires) GameData.SetDataDoctor(kind, 1);
        popups.UI.InitUIChooseDoctor(w => { if (w is UIChooseDoctor d) (d.Id_Sick, d.LvUnlock) = (idSick, lvUnlock); });
        popups.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        return Open(popups) ? UIChooseDoctor.Instance : null;
    }

    private static List<(string, string)> Saved() => [.. DataUtils.Keys().Select(k => (k, DataUtils.GetString(k, "")))];

    private static DoctorFigure Figure(SkeletonAnimation rig) => rig.GetComponent<DoctorFigure>()!;

    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    private static bool Open(PopupHost popups) => popups.UI.IsActivePopup(UIConstants.UIChooseDoctor);

    private static void Tap(PopupHost popups, Component? target)
    {
        Assert.True(target is not null && target.SceneObject.ActiveInHierarchy, "the button to tap is shown");
        popups.Host.Tap(target!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        popups.Host.Step();
    }

    [Theory]
    [InlineData(15, "Sick3")]                                  // at the kind's level: both wear its outfit
    [InlineData(14, "default")]                                // opened early: the figures keep their outfit
    public void A_new_kind_asks_the_gender_with_the_boy_picked_and_its_outfit_only_from_its_level(int level, string skin)
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, level, 3, 0);

        Assert.True(Shown(choice._GrDoctor[UIChooseDoctor.GroupGender]));
        Assert.False(Shown(choice._GrDoctor[UIChooseDoctor.GroupKind]));
        Assert.False(Shown(choice.btnClose!.SceneObject));
        Assert.Equal(UIChooseDoctor.Boy, choice.iDSetGender);
        Assert.Equal([false, true], choice._ImgSetFrGender.Select(f => Shown(f!.SceneObject)));
        Assert.Equal((15, skin, skin), (choice.lvUnlock, choice._aniDoctorB!.Skin, choice._aniDoctorG!.Skin));
        var body = skin == "Sick3" ? "BODY_3" : "BODY";                 // and that is what each figure draws
        Assert.Equal((body, body), (Figure(choice._aniDoctorB).SpriteOf("BODY")?.Name, Figure(choice._aniDoctorG).SpriteOf("BODY")?.Name));
        Assert.Equal("Characters/Doctor1", Figure(choice._aniDoctorB).SpriteOf("HEAD")?.Atlas);
        Assert.Equal("Characters/Doctor0", Figure(choice._aniDoctorG).SpriteOf("HEAD")?.Atlas);
    }

    /// <summary>Kinds 2, 4 and 5 at two doctors or none leave kinds 1 and 3 to choose from; the player is past the level.</summary>
    [Fact]
    public void A_second_doctor_offers_the_kinds_with_one_doctor_the_first_picked_on_a_panel_two_kinds_wide()
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 25, 0, 21, 2, 3);

        Assert.True(Shown(choice._GrDoctor[UIChooseDoctor.GroupKind]));
        Assert.False(Shown(choice._GrDoctor[UIChooseDoctor.GroupGender]));
        Assert.False(Shown(choice.btnClose!.SceneObject));
        Assert.Equal([1, 3], choice._lstiDSetNum);
        Assert.Equal(1, choice.Id_Sick);
        Assert.Equal([true, false, true, false, false], Enumerable.Range(1, 5).Select(k => Shown(choice.btn_DoctorSetSick[k]!.SceneObject)));
        Assert.Equal([true, false, false, false, false], Enumerable.Range(1, 5).Select(k => Shown(choice._ImgSetFrDoctor[k]!.SceneObject)));
        Assert.Equal(new System.Numerics.Vector2(610, 320), choice.imgBlur!.SizeDelta);
        Assert.Equal(new Sprite("Res1/Item", "ChooseDoctor_3"), choice.btn_DoctorSetSick[3]!.GetComponent<Image>()!.Sprite);
        Assert.Equal(("Sick1", "Sick1"), (choice._aniDoctorB!.Skin, choice._aniDoctorG!.Skin));

        Tap(popups, choice.btn_DoctorSetSick[3]);
        Assert.Equal(3, choice.Id_Sick);
        Assert.Equal([false, false, true, false, false], Enumerable.Range(1, 5).Select(k => Shown(choice._ImgSetFrDoctor[k]!.SceneObject)));
        Assert.Equal("Sick3", choice._aniDoctorB.Skin);

        Tap(popups, choice._BtnSave[UIChooseDoctor.SaveKind]);
        Assert.True(Shown(choice._GrDoctor[UIChooseDoctor.GroupGender]));
        Assert.False(Shown(choice._GrDoctor[UIChooseDoctor.GroupKind]));
        Assert.Equal(UIChooseDoctor.Boy, choice.iDSetGender);
    }

    [Theory]
    [InlineData(new[] { 2 }, 320)]                              // only the first kind at one doctor
    [InlineData(new[] { 2, 3 }, 610)]
    [InlineData(new[] { 3 }, 890)]                              // kinds 1, 2 and 3
    [InlineData(new[] { 3, 4 }, 1160)]
    [InlineData(new[] { 3, 4, 5 }, 1160)]                       // five take the widest too
    public void The_kinds_panel_is_sized_by_the_kinds_offered(int[] hires, float width)
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 45, 0, 40, hires);
        Assert.Equal(width, choice.imgBlur!.SizeDelta.X);
        Assert.Equal(UIChooseDoctor.BlurHeight, choice.imgBlur.SizeDelta.Y);
    }

    [Theory]
    [InlineData(1, UIChooseDoctor.Boy)]
    [InlineData(0, UIChooseDoctor.Girl)]
    public void The_gender_tapped_is_the_doctor_hired_and_a_second_tap_of_the_confirm_hires_no_one_more(int button, int gender)
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 15, 3, 0);
        Tap(popups, choice.btnGender[button]);
        Assert.Equal([button == 0, button == 1], choice._ImgSetFrGender.Select(f => Shown(f!.SceneObject)));
        var save = choice._BtnSave[UIChooseDoctor.SaveGender]!;
        Tap(popups, save);
        save.Click();                                           // a quick second tap while the window closes
        popups.Host.StepSeconds(1f);

        var hired = GameData.GetDataDoctor(3);
        Assert.Equal(1, hired.numDoctor);
        Assert.Equal([gender], hired.IdGender);
        Assert.Equal(0, popups.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor);   // a new kind is no second doctor
        Assert.False(Open(popups));
    }

    [Fact]
    public void A_second_doctor_is_hired_with_its_level_so_the_map_does_not_ask_again()
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 21, 0, 21, 3);
        Tap(popups, choice.btn_DoctorSetSick[3]);
        Tap(popups, choice._BtnSave[UIChooseDoctor.SaveKind]);
        Tap(popups, choice.btnGender[0]);
        Tap(popups, choice._BtnSave[UIChooseDoctor.SaveGender]);

        Assert.Equal(2, GameData.GetDataDoctor(3).numDoctor);
        Assert.Equal([1, 0], GameData.GetDataDoctor(3).IdGender);
        Assert.Equal(21, popups.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor);
    }

    /// <summary>Every kind hired has its second doctor: nothing to offer, so the level is marked asked and no kind 0 is stored.</summary>
    [Fact]
    public void With_no_kind_at_one_doctor_the_level_is_marked_and_the_choice_closes_hiring_no_one()
    {
        using var popups = PopupHost.Create();
        Assert.Null(OpenOrClosed(popups, 16, 0, 13, 1, 2));
        Assert.Equal(13, popups.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor);
        Assert.Equal((2, 2), (GameData.GetDataDoctor(1).numDoctor, GameData.GetDataDoctor(2).numDoctor));
        Assert.DoesNotContain(DataUtils.Keys(), k => k.EndsWith("Doctor0", StringComparison.Ordinal));
    }

    /// <summary>Opened for a level that adds no kind's second doctor: neither group, the close button stays, nothing is stored.</summary>
    [Fact]
    public void At_a_level_of_no_second_doctor_the_choice_shows_nothing_and_closes_by_its_button()
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 25, 0, 25);
        Assert.False(Shown(choice._GrDoctor[0]) || Shown(choice._GrDoctor[1]));
        var before = Saved();

        Tap(popups, choice.btnClose);
        popups.Host.StepSeconds(1f);
        Assert.False(Open(popups));
        Assert.Equal(before, Saved());
        Assert.Equal(0, popups.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor);
    }

    [Fact]
    public void Taps_outside_and_the_back_key_leave_a_shown_choice_open()
    {
        using var popups = PopupHost.Create();
        var choice = Open(popups, 15, 3, 0);
        popups.Host.Tap(new System.Numerics.Vector2(4, 4));   // the backdrop's corner, beside the panel
        popups.Host.Step();
        popups.Host.PressBack();
        popups.Host.StepSeconds(1f);

        Assert.True(Open(popups));
        Assert.True(Shown(choice._GrDoctor[UIChooseDoctor.GroupGender]));
        Assert.Equal(0, GameData.GetDataDoctor(3).numDoctor);
    }

    [Fact]
    public void A_second_choice_opened_on_top_gives_way_to_the_first()
    {
        using var popups = PopupHost.Create();
        var first = Open(popups, 15, 3, 0);
        var second = popups.Host.Spawn<UIChooseDoctor>();
        popups.Host.Step();
        Assert.Same(first, UIChooseDoctor.Instance);
        Assert.False(second.IsAlive());
    }

    /// <summary>
    /// On the map the chain opens the choice itself: at level 15 the third kind is offered and the player taps the
    /// girl and hires her; at level 7 the first kind's second doctor is offered, the player taps the kind, goes on,
    /// and hires the boy. Every tap goes through the engine's pointer.
    /// </summary>
    [Theory]
    [InlineData(15, 3, 0, 0)]
    [InlineData(7, 1, 1, 7)]
    public void The_maps_chain_opens_the_choice_and_taps_hire_the_doctor(int level, int kind, int gender, int upgraded)
    {
        using var map = MapHost.Create(level, m =>
        {
            DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
            if (level == 15) m.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor = 13;
        });
        map.Settle();
        var choice = UIChooseDoctor.Instance;
        Assert.NotNull(choice);
        var before = GameData.GetDataDoctor(kind).numDoctor;
        if (upgraded != 0)
        {
            MapTap(map, choice.btn_DoctorSetSick[kind]);
            MapTap(map, choice._BtnSave[UIChooseDoctor.SaveKind]);
        }
        MapTap(map, choice.btnGender[gender]);
        MapTap(map, choice._BtnSave[UIChooseDoctor.SaveGender]);
        map.Host.StepSeconds(1f);

        var hired = GameData.GetDataDoctor(kind);
        Assert.Equal(before + 1, hired.numDoctor);
        Assert.Equal(gender, hired.IdGender![^1]);
        Assert.Equal(upgraded == 0 ? 13 : upgraded, map.Data.Manager.GetDataHospital(Hospital).Lv_UpDoctor);
        Assert.False(map.UI.IsActivePopup(UIConstants.UIChooseDoctor));
    }

    private static void MapTap(MapHost map, Component? target)
    {
        Assert.True(target is not null && target.SceneObject.ActiveInHierarchy, "the button to tap is shown");
        map.Host.Tap(target!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        map.Host.Step();
    }
}
