/*
 * Covers the drugstore: shelves whose stock falls with each Take, and the pharmacist who refills
 * them one at a time. On a frame she picks the emptiest shelf, walks to its point, and the shelf's
 * timer then runs until the stock jumps back to full; the second blister shelf of hospital 3
 * refills while she is still walking. Store reaches her through the static instance and Shelf
 * finds a shelf by its id. Capacity fixes stock size and refill time, so that tests can count
 * takes from a known full shelf. The later tests cover pictures, pausing and the drugstore's own
 * level.
 */
using System.Numerics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Devices.Shelves;

public class DrugstoreTests
{
    /// <summary>A level with every shelf open: hospital 1 at 40, hospital 3 at 150.</summary>
    private static LevelHost Open(int hospital, Action<LevelHost>? before = null)
    {
        var level = LevelHost.Create(hospital, hospital == 3 ? 150 : 40, before).Play();
        // Lets the opening effects pass, so that tests begin with the pharmacist at rest.
        level.Host.StepSeconds(3.5f);
        return level;
    }

    /// <summary>
    /// Read afresh on each use, so it follows the instance of the level now playing; it is valid
    /// only once a level has been created.
    /// </summary>
    private static DevicesDrugstores Store => DevicesDrugstores.Instance!;

    /// <summary>
    /// The assertion both checks the type and returns the shelf cast to it, so a wrong id fails
    /// here rather than later in the test.
    /// </summary>
    private static DevicesShelf Shelf(LevelHost level, int id) => Assert.IsAssignableFrom<DevicesShelf>(level.Registry.Get(id));

    /// <summary>
    /// Saved values reach a shelf only through LoadInfo, so each one is reloaded after writing.
    /// Shelf 23 is absent in hospital 1, which the null-conditional call allows for. Call this
    /// before any Take, as the tests count down from a full stock.
    /// </summary>
    private static void Capacity(LevelHost level, int slots, float seconds = 4f)
    {
        GameData.SetSlot(GameSetting.DeviceID[DevicesShelf.Role], slots);
        GameData.SetSpeed(GameSetting.DeviceID[DevicesShelf.Role], seconds);
        foreach (var id in new[] { 1, 3, 6, 23 })
            level.Registry.Get<DevicesShelf>(id)?.LoadInfo();
    }

    [Fact]
    public void A_level_starts_with_full_shelves_and_the_pharmacist_resting_her_rest_restarted_every_two_seconds()
    {
        using var level = Open(1);
        foreach (var id in new[] { 1, 3, 6 })
        {
            var s = Shelf(level, id);
            Assert.True(s._Max > 0);
            // _Min is the current stock and _Max the capacity, so equal values mean a full shelf.
            Assert.Equal(s._Max, s._Min);
        }
        Assert.False(Store.isWork);
        // Loads a whole countdown and puts on another animation, so that the restart can be seen:
        // it must not come by 1.9 seconds and must have come by 2.05.
        Store.timecheckAni = DevicesDrugstores.RestRestartSeconds;
        Store._animation!.SetAnimation(0, Store.IdleLeft, true);
        level.Host.StepSeconds(1.9f);
        Assert.Equal(Store.IdleLeft, Store._animation.CurrentAnimation());
        level.Host.StepSeconds(0.15f);
        Assert.Equal(Store.Lose, Store._animation.CurrentAnimation());
    }

    [Theory]
    [InlineData(1, 1, 2), InlineData(1, 3, 0), InlineData(1, 6, 0)]
    [InlineData(3, 1, 2), InlineData(3, 3, 0), InlineData(3, 6, 0), InlineData(3, 23, 2)]
    public void Before_a_revenue_upgrade_the_blister_shelves_pay_the_third_revenue_entry_and_the_others_the_first(int hospital, int id, int entry)
    {
        using var level = Open(hospital);
        // With the saved data gone, LoadInfo has to fall back on the default revenue, which is
        // what the entries above describe.
        DataManager.GetInstance()!.GetDataHospital(hospital).DeleteAll();   // no revenue read or bought yet
        var shelf = Shelf(level, id);
        shelf.LoadInfo();
        Assert.Equal(GameSetting.RevenueCoin[entry], shelf._Revenue);
    }

    /// <summary>
    /// Shelves to take from, then the shelf she should choose. With a capacity of 3, taking from 1,
    /// 3 and 3 leaves stocks of 2, 1 and 3 on shelves 1, 3 and 6, so shelf 3 wins although the
    /// blister shelf comes first on a tie.
    /// </summary>
    public static TheoryData<int[], int> Ties => new()
    {
        { [1, 3, 6], 1 },           // all equal: the blister shelf first
        { [3, 6], 3 },              // bottles before type medicine
        { [6], 6 },
        { [1, 3, 3], 3 },           // the lowest stock wins over the order
        { [6, 6, 1], 6 },
    };

    [Theory, MemberData(nameof(Ties))]
    public void She_takes_the_emptiest_shelf_and_on_a_tie_blister_then_bottles_then_type_medicine(int[] takes, int expected)
    {
        using var level = Open(1);
        Capacity(level, 3);
        // The takes all happen before the next frame, so she chooses with every stock already
        // lowered instead of setting off at the first one.
        foreach (var id in takes) Shelf(level, id).Take();
        level.Host.Step();
        Assert.True(Store.isWork);
        // Shelves 1, 3 and 6 have their standing places at entries 0, 1 and 2 of Store.Point.
        var point = expected switch { 1 => 0, 3 => 1, _ => 2 };
        Assert.Equal(Store.Point[point], Store._PointWork);
        // Comparing the three flags together also checks that the other two are off.
        Assert.Equal((expected == 1, expected == 3, expected == 6), (Store.is_Vi, Store.is_LoThuoc, Store.is_Tuyp));
    }

    [Fact]
    public void She_walks_to_the_shelf_refills_it_whole_after_its_refill_time_there_and_is_free_again()
    {
        using var level = Open(1);
        Capacity(level, 3, seconds: 2f);
        var shelf = Shelf(level, 6);
        shelf.Take();
        shelf.Take();
        level.Host.Step();
        // Two items are already missing, but the timer of this shelf waits for her arrival, which
        // isExamine marks.
        Assert.Equal(0f, shelf._time);                 // no refill while she walks
        level.StepUntil(() => Store.isExamine, what: "her arrival");
        Assert.Equal(Store.Point[2], Store._animation!.Transform.Position);
        Assert.Equal(Store.WorkLeft, Store._animation.CurrentAnimation());
        shelf.Take();                                    // a take during the refill does not change the timer
        level.Sounds.Clear();
        level.Host.StepSeconds(1.9f);
        // Two takes before she came and one during the refill empty the shelf. Stock does not
        // trickle back: it is still 0 at 1.9 seconds and a full 3 just after 2.
        Assert.Equal(0, shelf._Min);
        level.Host.StepSeconds(0.15f);
        Assert.Equal(3, shelf._Min);
        Assert.Contains(nameof(AudioManager.PlaySoundPills), level.Sounds);
        // The walking and working flags must all be cleared, or she could not be sent to another
        // shelf.
        Assert.False(Store.isWork || Store.isExamine || Store.b1_on || Store.br1_on);
    }

    [Fact]
    public void In_hospital_3_the_second_blister_shelf_refills_while_she_walks_and_she_re_targets_from_where_she_stands()
    {
        using var level = Open(3);
        Capacity(level, 3, seconds: 0.3f);
        var second = Shelf(level, 23);
        var bottles = Shelf(level, 3);
        // From here the walk outlasts the 0.3 second refill, so the shelf fills before she gets
        // there.
        Store._animation!.Transform.Position = Store.Point[2];        // far from the second shelf
        second.Take();
        second.Take();
        level.Host.Step();
        Assert.True(Store.is_Vi2);
        // Taken after she has set off for the second shelf, so the bottles become her next target
        // and not her first.
        bottles.Take();
        level.StepUntil(() => second._Min == second._Max, 2f, "the second shelf full");
        Assert.NotEqual(Store.Point[3], Store._animation.Transform.Position);
        level.Host.Step();
        Assert.True(Store.is_LoThuoc);
        var from = Store._animation.Transform.Position;
        level.Host.StepSeconds(0.2f);
        // Compares distances to the bottles' point before and after 0.2 seconds: she must draw
        // nearer from where she stood, without first finishing the old walk.
        Assert.True(Vector3.Distance(Store._animation.Transform.Position, Store.Point[1]) < Vector3.Distance(from, Store.Point[1]));
    }

    /// <summary>
    /// The last array holds pairs, one for each shown picture. At capacity 2 the pairs are (2, 0)
    /// and (1, 1), so picture 1 stands at _point2[0] and picture 2 at _point1[1].
    /// </summary>
    public static TheoryData<int, int[], int[]> Placements => new()
    {
        // capacity, pictures shown, which placement each shown picture takes (point list 1-3, entry)
        { 1, [2], [1, 0] },
        { 2, [1, 2], [2, 0, 1, 1] },
        { 3, [0, 1, 2], [3, 0, 2, 1, 1, 2] },
    };

    [Theory, MemberData(nameof(Placements))]
    public void The_pictures_stand_by_capacity(int capacity, int[] shown, int[] places)
    {
        using var level = Open(1);
        Capacity(level, capacity);
        var shelf = Shelf(level, 1);
        for (var i = 0; i < 3; i++) Assert.Equal(shown.Contains(i), shelf._TypeMedicine[i]!.SceneObject.ActiveSelf);
        for (var k = 0; k < shown.Length; k++)
        {
            // For picture k of the shown ones, entry 2k names the point list and entry 2k + 1 the
            // place in it.
            var list = places[2 * k] switch { 1 => shelf._point1, 2 => shelf._point2, _ => shelf._point3 };
            Assert.Equal(list[places[2 * k + 1]]!.Transform.Position, shelf._TypeMedicine[shown[k]]!.Transform.Position);
        }
    }

    /// <summary>
    /// Stock is shown from the last picture backwards: with 2 left, pictures 1 and 2 are opaque and
    /// picture 0 is faded.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false), InlineData(1, false, false, true), InlineData(2, false, true, true), InlineData(3, true, true, true)]
    public void Each_picture_is_opaque_while_in_stock_and_faded_once_taken(int stock, bool p0, bool p1, bool p2)
    {
        using var level = Open(1);
        Capacity(level, 3);
        var shelf = Shelf(level, 3);
        // Sets the stock directly and redraws, which avoids a Take that would also set the
        // pharmacist to work. Faded means an alpha of 153 out of 255.
        shelf._Min = stock;
        shelf.SetItem();
        bool[] expected = [p0, p1, p2];
        for (var i = 0; i < 3; i++) Assert.Equal(expected[i] ? (byte)255 : (byte)153, shelf._TypeMedicine[i]!.Color.A);
    }

    [Fact]
    public void A_pause_freezes_her_walk_her_animation_and_the_refill_timer()
    {
        using var level = Open(1);
        Capacity(level, 3, seconds: 1f);
        var shelf = Shelf(level, 6);
        shelf.Take();
        // Long enough for her to be on the way and short of the shelf, so the first pause catches
        // the walk; the second, after her arrival, catches the refill.
        level.Host.StepSeconds(0.2f);
        level.Controller.PauseGame();
        var at = Store._animation!.Transform.Position;
        level.Host.StepSeconds(3f);
        Assert.Equal(at, Store._animation.Transform.Position);
        Assert.Equal(0f, Store._animation.TimeScale);
        level.Controller.ResumeGame();
        level.StepUntil(() => Store.isExamine, what: "her arrival");
        level.Controller.PauseGame();
        var time = shelf._time;
        level.Host.StepSeconds(3f);
        Assert.Equal(time, shelf._time);
        Assert.Equal(2, shelf._Min);
        level.Controller.ResumeGame();
        // The refill takes 1 second, so the limit of 1.2 leaves only a small margin after play
        // resumes.
        level.StepUntil(() => shelf._Min == 3, 1.2f, "the refill");
    }

    [Fact]
    public void The_drugstore_plays_its_level_up_once_and_the_shelves_follow_its_level()
    {
        // The level is bought before play starts, so the level start finds it higher than the one
        // last shown and plays the clip.
        using var level = LevelHost.Create(1, 40, l => GameData.SetRankUpgrade("RankDeviceItem1" + DevicesDrugstores.DrugstoreRankSuffix, 2));
        level.Play();
        Assert.True(Store._clips!.IsPlaying(DevicesDrugstores.ClipDrugstores));
        // The level shown is written to the saved table, and that record keeps the clip from
        // playing again at the next LoadLevelUp.
        Assert.Equal(2, DataManager.GetDataModel().tableDevices.GetInt(TableDevices.Key(1, TableDevices.SuffixDrugstores), 1));
        // Gives the first clip time to end, so that a playing clip afterwards could only be a
        // second start.
        level.Host.StepSeconds(2f);
        Store.LoadLevelUp();
        Assert.False(Store._clips.IsPlaying(DevicesDrugstores.ClipDrugstores));
    }
    /// <summary>
    /// Three looks serve four levels: levels 3 and 4 both use Shelf3, in hospital 1 and in hospital
    /// 3 alike.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Shelf1"), InlineData(1, 2, "Shelf2"), InlineData(1, 3, "Shelf3"), InlineData(1, 4, "Shelf3")]
    [InlineData(3, 1, "Shelf1"), InlineData(3, 2, "Shelf2"), InlineData(3, 4, "Shelf3")]
    public void Every_shelf_wears_the_drugstores_level_and_its_own_items_stay_on_it(int hospital, int rank, string art)
    {
        using var level = LevelHost.Create(hospital, hospital == 3 ? 150 : 40, l =>
        {
            GameData.SetRankUpgrade("RankDeviceItem" + hospital + DevicesDrugstores.DrugstoreRankSuffix, rank);
            // Recording the level as already shown, beside the purchase itself, stops the level-up
            // clip while the shelves still have to take on the right look.
            DataManager.GetDataModel().tableDevices.SetInt(TableDevices.Key(hospital, TableDevices.SuffixDrugstores), rank);
        });
        level.Play();
        int[] ids = hospital == 3 ? [1, 3, 6, 23] : [1, 3, 6];
        foreach (var id in ids)
        {
            var shelf = Shelf(level, id);
            // The look belongs to the shelf's own renderer, while its items keep the sprite named
            // after TrayItem, so a change of level must not touch the latter.
            Assert.Equal(new Sprite(Quillmarrow.Devices.Supply.SupplyRig.DrugstoreAtlas, art), shelf._spriteRenderer!.Sprite);
            Assert.Equal(LevelSprites.Service + shelf.TrayItem, shelf._TypeMedicine[2]!.Sprite!.Name);   // what it holds still shows
        }
        Assert.False(Store._clips!.IsPlaying(DevicesDrugstores.ClipDrugstores));          // the level was already shown
    }

    /// <summary>
    /// Level 5 has no shelf look of its own. LoadInfo then keeps the sprite already worn, neither
    /// clearing it nor falling back to the highest look.
    /// </summary>
    [Fact]
    public void A_drugstore_level_outside_one_to_four_leaves_the_shelves_as_they_are()
    {
        using var level = LevelHost.Create(1, 40).Play();
        var shelf = Shelf(level, 1);
        var before = shelf._spriteRenderer!.Sprite;
        GameData.SetRankUpgrade("RankDeviceItem1" + DevicesDrugstores.DrugstoreRankSuffix, 5);
        Store.LoadInfo();
        Assert.Equal(before, shelf._spriteRenderer.Sprite);
    }
}
