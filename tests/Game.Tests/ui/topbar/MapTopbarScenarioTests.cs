using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Startup;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI.Audio;
using Quillmarrow.UI.Settings;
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
}
