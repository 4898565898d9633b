/*
 * Checks the content behind the calendar and the gift box rather than their play: a missing table
 * row, layout part, sprite, animation or translated term fails here. The table tests load the
 * local configuration directly, while the layout and picture tests open the popups through
 * PopupHost and must settle them before reading each controller's Instance. Rigs and clips are
 * looked up by the constants of the layouts and controllers, so a name changed on one side only is
 * caught. The tests share nothing but two constant arrays, and each one creates and disposes its
 * own host.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// Every name the calendar and the gift box use exists: the 28 days in order with parallel lists, their gift boxes and
/// the calendar's outfit set, the box's rows, the two layouts with every part their screens bind, their art, rigs and
/// clips, and their terms in the three languages.
/// </summary>
public class DailyRewardContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];
    /// <summary>
    /// Outfit ids, kept in ascending order because the calendar test compares them in sequence with
    /// the sorted ids from the table.
    /// </summary>
    private static readonly int[] OutfitSet = [8, 24, 40, 56];

    [Fact]
    public void The_calendar_has_28_days_in_order_with_parallel_lists_gift_boxes_every_seventh_day_and_its_outfit_set()
    {
        using var host = TestHost.Create();
        var days = TableDailyBonus.LoadLocalCfg()!.datas;
        Assert.Equal(28, days.Count);
        Assert.Equal(Enumerable.Range(1, 28), days.Select(d => d.Day));
        // The table stores kinds as plain integers, so the enum's values are cast to int before
        // the lookup.
        var kinds = Enum.GetValues<REWARD_TYPE>().Select(k => (int)k).ToHashSet();
        foreach (var day in days)
        {
            // The counts must be compared before the pairs are read: Zip stops silently at the
            // shorter list, so an extra kind or amount would otherwise go unnoticed.
            Assert.True(day.ListID.Count == day.ListReward.Count && day.ListID.Count == day.Rewards.Count && day.ListID.Count > 0, "day " + day.Day);
            Assert.True(day.ListID_2.Count == day.ListReward_2.Count && day.ListID_2.Count == day.Rewards_2.Count && day.ListID_2.Count > 0, "day " + day.Day);
            foreach (var (kind, amount) in day.ListID.Zip(day.ListReward).Concat(day.ListID_2.Zip(day.ListReward_2)))
            {
                Assert.Contains(kind, kinds);
                // For an outfit the amount is the item's id, hence the range 1 to 63; for any
                // other kind it is a quantity and must only be positive.
                if (kind == (int)REWARD_TYPE.FASHION) Assert.InRange(amount, 1, 63);
                else Assert.True(amount > 0, "day " + day.Day);
            }
            // Days 7, 14, 21 and 28 are held to this, and only in their first-cycle list.
            if (day.Day % 7 == 0) Assert.True(day.Rewards.Count >= 2, "the gift box of day " + day.Day + " holds more than one reward");
        }
        // Only the first-cycle rewards are gathered. The comparison is by sequence, so an outfit
        // given twice fails just as a missing one does.
        var outfits = days.SelectMany(d => d.Rewards).Where(r => r.type == (int)REWARD_TYPE.FASHION).ToList();
        Assert.Equal(OutfitSet, outfits.Select(r => r.quantity).Order());
        // Sorted by id, the outfits cover one part each: 8 gives part 0, 24 part 1, 40 part 2 and
        // 56 part 3.
        Assert.Equal([0, 1, 2, 3], outfits.OrderBy(r => r.quantity).Select(r => r.idPartFashion));
    }

    [Fact]
    public void The_box_has_its_allowance_and_at_least_four_rows_three_for_a_day_s_first_box()
    {
        using var host = TestHost.Create();
        var box = TableConfigBoxReward.LoadLocalCfg()!.AdsMap;
        Assert.True(box.Free >= 1 && box.Num >= 1 && box.LevelUnlock >= 1);
        var rows = TableRewardConfig.LoadLocalCfg()!.AdsMap;
        // A day's first box draws from rows 0 to 2 and later boxes from row 3 on, so with only
        // three rows a later box would have nothing to draw.
        Assert.True(rows.Count >= 4);
        // A row may leave some of the three at zero, but not all of them, or the box would open
        // empty.
        Assert.All(rows, r => Assert.True(r.Coin + r.Gem + r.Boost > 0));
    }

    [Fact]
    public void Both_layouts_bind_every_part_their_screens_use_and_replace_their_placeholders()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIDailyBonus();
        popups.Settle();
        var calendar = DailyBonusController.Instance!;
        Assert.All(new object?[] { calendar.btnClaim, calendar.btnClose, calendar.btnOutside, calendar.dailyBonusItem, calendar.dailyBonusItemParent,
            calendar.objBlank, calendar.iconMC, calendar.root }, Assert.NotNull);
        // A placeholder rig is still an object and passes the null check above, so it needs its
        // own check.
        Assert.False(calendar.iconMC!.IsPlaceholder);
        // The first cell stands for all seven here.
        var cell = calendar.dailyBonusItemControllers[0];
        Assert.All(new object?[] { cell.transReward, cell.imgBg, cell.intReward, cell.btnReward, cell.txtDay, cell.txtReward, cell.imgCheck, cell.blurClaimed,
            cell.grReward, cell.sprBgUnclaimed, cell.sprBgToday, cell.sprDay7, cell.sprGiftBox, cell.animReward, cell.img_X }, Assert.NotNull);
        popups.UI.InitUIDailyReward();
        popups.Settle();
        var box = DailyRewardController.Instance!;
        Assert.All(new object?[] { box.txtTimeCountdown, box.txtCount, box.txtWatch, box.btnWatch, box.groupWatch, box.groupFree, box.sprBtnGreen,
            box.sprBtnGray, box.animGift, box.btnClose, box.root }, Assert.NotNull);
        Assert.False(box.animGift!.IsPlaceholder);
        // Neither popup's path may still be listed among the templates that are placeholders.
        Assert.DoesNotContain(PopupTemplates.PlaceholderRows(), r => r.path is UIConstants.UIDailyBonus or UIConstants.UIDailyReward);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Fact]
    public void Every_picture_the_calendar_and_the_box_draw_has_its_art()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIDailyBonus();
        popups.UI.InitUIDailyReward();
        popups.Settle();
        var calendar = DailyBonusController.Instance!;
        var box = DailyRewardController.Instance!;
        var cell = calendar.dailyBonusItemControllers[0];
        // Inactive images are included because ticks, blurs and button faces may be hidden at this
        // moment. Sprites the controllers hold in fields to swap in later, such as the grey
        // button, may be on no image yet and are added by hand, as are the outfit icons and the
        // rigs' sprites. OfType drops images without a sprite.
        var sprites = calendar.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Concat(box.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite).Concat([cell.sprBgUnclaimed, cell.sprBgToday, cell.sprDay7, cell.sprGiftBox, box.sprBtnGreen, box.sprBtnGray])
            .Concat(OutfitSet.Select(id => GameUtils.GetRewardIcon(REWARD_TYPE.FASHION, REWARD_SIZE.SMALL, id, DailyBonusManager.PartOfItem(id), 1)))
            .Concat(calendar.iconMC!.Rig!.AllSprites()).Concat(box.animGift!.Rig!.AllSprites())
            .OfType<Sprite>().Distinct().ToList();
        // The atlas is the folder and the sprite's name the file, so both must match what is on
        // disk.
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg")), s.ToString()));
    }

    [Fact]
    public void The_nurse_wears_skin1_and_idles_the_box_wiggles_and_a_day_s_reward_pulses()
    {
        using var host = TestHost.Create();
        var nurse = new SceneObject("nurse").AddComponent<SkeletonAnimation>();
        Assert.True(nurse.Load(DailyRewardLayouts.RigNurse));
        Assert.True(nurse.Rig!.HasSkin(DailyBonusController.SkinMC));
        Assert.True(nurse.HasAnimation(DailyBonusController.AnimIdle));
        var box = new SceneObject("box").AddComponent<SkeletonAnimation>();
        Assert.True(box.Load(DailyRewardLayouts.RigBox));
        Assert.True(box.HasAnimation(DailyRewardController.AnimGift));
        var clips = new SceneObject("reward").AddComponent<ClipPlayer>();
        clips.LoadClips(DailyRewardLayouts.ClipsReward);
        // LoadClips is called without looking at a result, so the clip is asked for by name to
        // prove that it loaded.
        Assert.True(clips.HasClip(DailyBonusItemController.ClipReward));
        Assert.Empty(host.UnexpectedErrors);
    }

    public static TheoryData<string, string> Terms()
    {
        // Pairs every language with every term, so each missing translation is reported as its own
        // failed case.
        var data = new TheoryData<string, string>();
        foreach (var language in Languages)
            foreach (var term in DailyRewardLayouts.Terms) data.Add(language, term);
        return data;
    }

    [Theory, MemberData(nameof(Terms))]
    public void Each_text_is_written_in_every_language(string language, string term)
    {
        using var host = TestHost.Create();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        Localization.SetLanguage(language);
        // Looks for the term in the language's own list; the wording of the translation is not
        // judged.
        Assert.Contains(term, Localization.Service.TermsOf(language));
    }
}
