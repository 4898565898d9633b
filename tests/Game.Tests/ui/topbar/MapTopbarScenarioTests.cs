using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.UI.Topbar;

public class MapTopbarScenarioTests
{
    [Fact]
    public void A_launch_to_the_map_plays_its_music_shows_3_of_5_hearts_refilling_and_the_language_chosen_last_time()
    {
        using var host = TestHost.Create();
        var audio = host.UseAudioRecorder();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        DataUtils.SetString("currency_i", "{\"player_heart\":3,\"player_gem\":48}");
        DataUtils.SetString("currency_s", "{\"KeyTimeHeart\":\"" + DateTimeUtils.ToStringFormatExact(DeviceClock.Now.AddSeconds(-600)) + "\"}");
        DataUtils.SetString(LanguagePreference.KeyLanguage, "fr");
        MapLaunch.Offline(host);
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        host.StepSeconds(2f);

        Assert.Equal("fr", Localization.CurrentLanguage);
        Assert.True(audio.IsHeard(nameof(AudioType.Music_map)));
        var bar = TopbarMapController.Instance!;
        Assert.Equal(("1250", "48", "3/5"), (bar.txtCoin!.Text, bar.txtGem!.Text, bar.txtHeartQuantity!.Text));
        var shown = bar.txtHeartTime!.Text;
        host.StepSeconds(3f);
        Assert.NotEqual(shown, bar.txtHeartTime.Text);            // the countdown moves
        Assert.Matches(@"^\d\d:\d\d$", bar.txtHeartTime.Text);
    }

    public static TheoryData<string> Counters => ["coin", "gem", "heart"];

    /// <summary>
    /// A player taps a counter of the map's bar wherever it shows: the pill, the icon over its left end and the "+"
    /// badge at its right end (the badge's middle and its outer half past the pill). Each tap opens the counter's
    /// screen, which the back key closes again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counters))]
    public void Every_part_of_a_counter_on_the_map_opens_its_screen_when_tapped(string counter)
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        DataUtils.SetString("currency_i", "{\"player_heart\":3,\"player_gem\":48}");
        DataUtils.SetString("currency_s", "{\"KeyTimeHeart\":\"" + DateTimeUtils.ToStringFormatExact(DeviceClock.Now.AddSeconds(-600)) + "\"}");
        MapLaunch.OfflineGreeted(host);
        host.StepSeconds(1f);
        var bar = TopbarMapController.Instance!;
        var ui = UIController.Instance!;
        var (pill, icon, badge, popup, location) = counter switch
        {
            "coin" => (bar.btnShopCoin!.SceneObject, bar.imgCoin!.SceneObject, bar.imgPlusCoin!, UIConstants.UIStore, "Click_ShopCoin"),
            "gem" => (bar.btnShopGem!.SceneObject, bar.imgGem!.SceneObject, bar.imgPlusGem!, UIConstants.UIStore, "Click_ShopGem"),
            _ => (bar.btnAddHeart!.SceneObject, bar.imgHeart!.SceneObject, bar.imgPlusHeart!, UIConstants.UILostHeart, ""),
        };
        Assert.True(badge.ActiveInHierarchy);
        var badgeBox = Box(badge);
        var parts = new (string Part, Vector2 At)[]
        {
            ("pill", Box(pill).Center),
            ("icon", Box(icon).Center),
            ("badge", badgeBox.Center),
            ("badge's outer half", new Vector2(badgeBox.Right - badgeBox.Width * 0.2f, badgeBox.Center.Y)),
        };
        Assert.True(parts[3].At.X > Box(pill).Right);            // that point lies past the pill's own box

        var opened = new List<string>();
        foreach (var (part, at) in parts)
        {
            AnalyticsTracking.calls.Clear();
            host.Tap(at);
            host.StepSeconds(0.6f);
            if (ui.IsNoActivePopup()) continue;                  // the tap was lost (the back key would ask to quit the game)
            if (ui.IsActivePopup(popup) && (location.Length == 0 || AnalyticsTracking.calls.Contains($"TrackIAPPopupShow STORE_FULL CLICK_OPEN {location}")))
                opened.Add(part);
            host.PressBack();
            host.StepSeconds(0.6f);
            Assert.True(ui.IsNoActivePopup(), $"the back key closes what the {part} opened");
        }
        Assert.Equal(parts.Select(p => p.Part), opened);
    }

    /// <summary>
    /// From level 4 the smile meter shows under the coins: its icon and its bar show how far the next gift is, the gift
    /// box at the bar's end tells what it holds. The pressed button stays off while its bubble shows.
    /// </summary>
    [Fact]
    public void The_smile_meter_answers_taps_on_its_icon_its_bar_and_its_gift_box()
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        MapLaunch.OfflineGreeted(host);
        host.StepSeconds(1f);
        var bar = TopbarMapController.Instance!;
        Assert.True(bar.groupSmile!.SceneObject.ActiveInHierarchy);
        var parts = new (string Part, SceneObject Tapped, Button Answers)[]
        {
            ("icon", bar.imgSmile!.SceneObject, bar.btnSmile!),
            ("bar", bar.btnSmile!.SceneObject, bar.btnSmile),
            ("gift box", bar.boxRewardSmile!.SceneObject, bar.btnGiftBox!),
        };
        var answered = new List<(string, string)>();
        foreach (var (part, tapped, answers) in parts)
        {
            host.Tap(Box(tapped).Center);
            host.StepSeconds(0.5f);
            if (!bar.btnSmile.Interactable) answered.Add((part, "smile"));
            if (!bar.btnGiftBox!.Interactable) answered.Add((part, "gift box"));
            host.StepSeconds(6f);                                // the bubble goes by itself
            Assert.True(bar.btnSmile.Interactable && bar.btnGiftBox.Interactable);
        }
        Assert.Equal([("icon", "smile"), ("bar", "smile"), ("gift box", "gift box")], answered);
    }

    /// <summary>
    /// Coins fly to their counter and a booster to the gift box's place: once they land the smile meter's gift box is
    /// still on the map, drawn and answering taps; only the glow that marks where a gift lands goes.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.COIN)]
    [InlineData(REWARD_TYPE.SPEED)]
    public void The_smile_meters_gift_box_stays_on_the_map_after_a_reward_flight(REWARD_TYPE kind)
    {
        using var host = TestHost.Create();
        var screen = host.UseRecorder();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        MapLaunch.OfflineGreeted(host);
        host.StepSeconds(1f);
        var bar = TopbarMapController.Instance!;
        var landed = 0;
        var from = new Vector3(0, -400, 0);
        if (kind == REWARD_TYPE.COIN) EffectController.Instance!.IncreaseCoin(from, 40, () => landed++);
        else EffectController.Instance!.CollectRewards(kind, from, null, () => landed++, true);
        host.StepSeconds(3f);
        Assert.Equal(1, landed);

        Assert.True(bar.btnGiftBox!.SceneObject.ActiveInHierarchy);
        Assert.False(bar.objbox!.SceneObject.ActiveInHierarchy);
        host.DrawFrame();
        Assert.Contains("sprite:GIFT_BOX", screen.Texts);
        host.Tap(Box(bar.btnGiftBox.SceneObject).Center);
        host.StepSeconds(0.5f);
        Assert.False(bar.btnGiftBox.Interactable);                // its explanation bubble shows
    }

    private static RectF Box(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
}
