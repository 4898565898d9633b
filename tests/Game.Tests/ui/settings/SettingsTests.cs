/*
 * Opens the settings and language popups in a stepped test host, clicks their buttons, then checks
 * the stored volumes and language, the recorded audio voices and the frames drawn. Each test
 * builds its own Game, which sets up data, audio, managers and the UI controller in that order and
 * tears them down on dispose. The popups are reached through static Instance properties, and
 * volumes, language and played cues are static as well, so a test sets the state it depends on
 * before it opens a popup. Labels are read only after the host has been stepped, because opening a
 * popup or changing the language needs time to show.
 */
using System.Numerics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;

namespace Quillmarrow.Tests.UI.Settings;

/// <summary>The settings popup and the language popup, opened as the map opens them.</summary>
public class SettingsTests
{
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The recorder is in place before AudioManager is created, and the state is MAP before the
        /// UI controller is placed, so whatever these do on creation already meets the right
        /// surroundings. The last step gives the placed objects a frame before a test touches them.
        /// </summary>
        public Game()
        {
            Data = DataHost.Create();
            Audio = Data.Host.UseAudioRecorder();
            AudioManager.Create();
            new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
            GameSetting.STATE_GAME = StateGame.MAP;
            UI = UIController.Place();
            Host.Step();
        }

        public DataHost Data { get; }
        public TestHost Host => Data.Host;
        public RecordingAudioOut Audio { get; }
        public UIController UI { get; }

        /// <summary>
        /// Steps slightly past the pop animation, so a click that follows lands on a popup that has
        /// finished opening. The throw turns a popup that never appeared into a clear failure
        /// instead of a null reference later on.
        /// </summary>
        public SettingController OpenSettings()
        {
            UI.InitUISetting();
            Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
            return SettingController.Instance ?? throw new InvalidOperationException("no settings popup");
        }

        /// <summary>
        /// Goes through the language button of the settings popup rather than opening the popup
        /// directly, so that OK has a settings popup to go back to.
        /// </summary>
        public LanguageController OpenLanguage()
        {
            OpenSettings().btnLanguage!.Click();
            Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
            return LanguageController.Instance ?? throw new InvalidOperationException("no language popup");
        }

        /// <summary>
        /// Host belongs to Data, so disposing Data is enough.
        /// </summary>
        public void Dispose() => Data.Dispose();
    }

    /// <summary>
    /// Names the button by a constant, because attribute data cannot hold the button itself, which
    /// exists only once the popup is open.
    /// </summary>
    public enum Press { MusicToggle, MusicPlus, MusicMinus, SoundToggle, SoundPlus, SoundMinus }

    /// <summary>
    /// Plus and minus move the level by 0.1 and stop at the ends: 0.95 would reach 1.05 and is held
    /// at 1, and 0.05 would reach -0.05 and is held at 0. A toggle sends a level above 0 to 0, and
    /// 0 to 1. The last column says whether the on picture shows, which holds for each level above
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Press.MusicToggle, 0.3f, 0f, false)]             // off
    [InlineData(Press.MusicToggle, 0f, 1f, true)]                // back on at full, not at the old level
    [InlineData(Press.MusicPlus, 0.95f, 1f, true)]
    [InlineData(Press.MusicPlus, 0.3f, 0.4f, true)]
    [InlineData(Press.MusicMinus, 0.05f, 0f, false)]             // the off picture shows
    [InlineData(Press.MusicMinus, 1f, 0.9f, true)]
    [InlineData(Press.SoundToggle, 1f, 0f, false)]
    [InlineData(Press.SoundToggle, 0f, 1f, true)]
    [InlineData(Press.SoundPlus, 0.5f, 0.6f, true)]
    [InlineData(Press.SoundMinus, 0.05f, 0f, false)]
    public void Each_volume_button_stores_its_new_level_within_0_and_1(Press press, float before, float after, bool shownOn)
    {
        using var game = new Game();
        var music = press is Press.MusicToggle or Press.MusicPlus or Press.MusicMinus;
        // The level is stored before the popup opens, so the popup has to pick up the starting
        // value by itself.
        if (music) AudioConstant.SetMusicVolume(before);
        else AudioConstant.SetSoundVolume(before);
        var settings = game.OpenSettings();
        (press switch
        {
            Press.MusicToggle => settings.btnMusic,
            Press.MusicPlus => settings.btnMusicIncrease,
            Press.MusicMinus => settings.btnMusicDecrease,
            Press.SoundToggle => settings.btnSound,
            Press.SoundPlus => settings.btnSoundIncrease,
            _ => settings.btnSoundDecrease,
        })!.Click();
        var stored = music ? AudioConstant.GetMusicVolume() : AudioConstant.GetSoundVolume();
        // Four decimals are compared because steps of 0.1 on floats do not land exactly on the
        // written value.
        Assert.Equal(after, stored, 4);
        var (on, off, bar) = music ? (settings.sprMusicOn, settings.sprMusicOff, settings.progressMusic) : (settings.sprSoundOn, settings.sprSoundOff, settings.progressSound);
        // Comparing both pictures as a pair fails when both show or neither does, not only when
        // the wrong one does.
        Assert.Equal((shownOn, !shownOn), (on!.SceneObject.ActiveSelf, off!.SceneObject.ActiveSelf));
        Assert.Equal(after, bar!.Value, 4);
    }

    [Fact]
    public void The_click_of_the_sound_toggle_is_heard_only_when_sound_comes_on()
    {
        using var game = new Game();
        var settings = game.OpenSettings();
        // The list is static and opening the popup may have added to it, so it is emptied to leave
        // only the cues of the two clicks below. Sound has to be on at this point, or the first
        // click would turn it on instead of off.
        AudioManager.playedCues.Clear();
        settings.btnSound!.Click();                              // off
        Assert.Empty(AudioManager.playedCues);
        settings.btnSound.Click();                               // on again
        Assert.Equal([nameof(AudioType.Sound_click_close)], AudioManager.playedCues);
    }

    [Fact]
    public void The_music_setting_is_heard_at_once_on_the_map_music()
    {
        using var game = new Game();
        AudioManager.PlayMusicMap();
        var settings = game.OpenSettings();
        settings.btnMusic!.Click();                              // off: the map music goes quiet
        Assert.Equal(0f, game.Audio.Last("Music_map")!.Volume, 3);
        settings.btnMusic.Click();
        // The toggle brought the level back to 1, so one step down gives the 0.9 checked on the
        // playing voice.
        settings.btnMusicDecrease!.Click();
        Assert.Equal(0.9f, game.Audio.Last("Music_map")!.Volume, 3);
        Assert.Single(game.Audio.Voices, v => v.Clip == "Music_map");   // the same loop, not a restart
    }

    [Fact]
    public void The_settings_show_the_version_and_user_id_and_follow_a_language_change()
    {
        using var game = new Game();
        DataUtils.SetInt(DataLoginUtils.KeySyncUserId, 4711);
        var settings = game.OpenSettings();
        game.Host.Step();
        Assert.Equal("User ID: 4711", settings.txtUserID!.Text);
        // Only the fixed start is checked, so the test holds for whatever version number follows.
        Assert.StartsWith("Version ", settings.txtVersion!.Text, StringComparison.Ordinal);
        // The popup stays open through the change: the label has to translate itself again and
        // keep the id, including the French spacing before the colon.
        Localization.SetLanguage("fr");
        game.Host.Step();
        Assert.Equal("Identifiant : 4711", settings.txtUserID.Text);
    }

    [Fact]
    public void The_language_popup_lists_the_offered_languages_once_each_with_the_current_one_ticked()
    {
        using var game = new Game();
        var database = Path.Combine(AppFolders.PersistentDataPath, ConnectDB.FolderDatabase);
        Directory.CreateDirectory(database);
        // Written before the popup opens, so its rows come from this table. French is turned off
        // and must get no row, and Vietnamese is current, so the tick has to fall on the second
        // row and not simply on the first.
        File.WriteAllText(Path.Combine(database, "Language.json"),
            """{"1":{"ID":1,"Name":"en","TurnOn":true},"2":{"ID":2,"Name":"fr","TurnOn":false},"3":{"ID":3,"Name":"vi","TurnOn":true}}""");
        Localization.SetLanguage("vi");
        var language = game.OpenLanguage();
        game.Host.Step();
        Assert.Equal(["en", "vi"], language.languageItemControllers.Select(r => r.data!.Name));
        Assert.Equal([false, true], language.languageItemControllers.Select(r => r.objTick!.ActiveSelf));
        Assert.Equal(["English", "Tiếng Việt"], language.languageItemControllers.Select(r => r.txtLanguage!.Text));

        language.SceneObject.SetActive(false);                   // shown again by the same window: no row twice
        language.SceneObject.SetActive(true);
        game.Host.Step();
        // Destroyed and inactive children are left out, so only rows a player could see are
        // counted. The controller list is checked separately below, since it could keep stale
        // entries even when the scene looks right.
        Assert.Equal(2, language.languageParent!.Children.Count(c => !c.IsDestroyed && c.ActiveSelf));
        Assert.Equal(2, language.languageItemControllers.Count);
    }

    [Fact]
    public void A_tapped_language_applies_to_every_text_at_once_is_remembered_and_the_settings_come_back()
    {
        using var game = new Game();
        var language = game.OpenLanguage();
        // The expression gives the controller only while its object is active, so the check passes
        // both when the settings popup is gone and when it is merely hidden.
        Assert.Null(SettingController.Instance?.SceneObject is { ActiveSelf: true } ? SettingController.Instance : null);
        game.Host.Step();
        var french = language.languageItemControllers.Single(r => r.data!.Name == "fr");
        // A tap only moves the tick from English to French. The choice takes effect with OK, which
        // is why the current language is checked in between.
        french.btnSelect!.Click();
        Assert.True(french.objTick!.ActiveSelf);
        Assert.False(language.languageItemControllers.Single(r => r.data!.Name == "en").objTick!.ActiveSelf);
        Assert.Equal("en", Localization.CurrentLanguage);       // nothing changes before OK

        language.btnOK!.Click();
        // One second leaves time for the language popup to close and the settings popup to return.
        game.Host.StepSeconds(1f);
        Assert.Equal("fr", Localization.CurrentLanguage);
        Assert.Equal("fr", DataUtils.GetString(LanguagePreference.KeyLanguage, ""));
        var settings = SettingController.Instance;
        Assert.NotNull(settings);
        Assert.True(settings.SceneObject.ActiveSelf);            // back where the language choice started
        // The title is read from the popup that came back, which shows that its labels follow the
        // new language too.
        Assert.Equal("Paramètres", settings.root!.Find("txtTitle")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void OK_without_a_tap_keeps_the_language_and_brings_the_settings_back()
    {
        using var game = new Game();
        // Vietnamese is neither the first row nor the language the other tests start from, so OK
        // falling back to a default would be noticed.
        Localization.SetLanguage("vi");
        var language = game.OpenLanguage();
        language.btnOK!.Click();
        game.Host.StepSeconds(1f);
        Assert.Equal("vi", Localization.CurrentLanguage);
        Assert.True(SettingController.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_remembered_language_applies_at_the_next_launch_and_survives_a_data_choice()
    {
        using var game = new Game();
        LanguagePreference.Apply("vi");
        // SetLanguage changes only the running language and leaves the stored one alone, which is
        // why ApplySaved can bring Vietnamese back.
        Localization.SetLanguage("en");                          // a new run starts in English
        LanguagePreference.ApplySaved();
        Assert.Equal("vi", Localization.CurrentLanguage);

        DataUtils.DeleteKey(LanguagePreference.KeyLanguage);   // the server's copy of the data replaced the store
        // The key has just been deleted, so the value found afterwards must have been written
        // again in answer to this event, from the language the game is running in.
        EventManager.RaiseAfterChooseDataEvent();
        Assert.Equal("vi", DataUtils.GetString(LanguagePreference.KeyLanguage, ""));
    }

    [Theory]
    [InlineData("en", "ON", "OFF")]
    [InlineData("fr", "OUI", "NON")]
    [InlineData("vi", "BẬT", "TẮT")]
    public void The_music_and_sound_switches_say_on_and_off_in_the_players_language(string language, string on, string off)
    {
        using var game = new Game();
        var screen = game.Host.UseRecorder();
        Localization.SetLanguage(language);
        var settings = game.OpenSettings();
        game.Host.DrawFrame();
        // The frame's texts are narrowed to the two switch words, leaving one entry for each
        // switch, music first. After the music click only the first entry changes, which also
        // shows that Texts holds a single frame.
        Assert.Equal([on, on], screen.Texts.Where(t => t == on || t == off));
        settings.btnMusic!.Click();
        game.Host.DrawFrame();
        Assert.Equal([off, on], screen.Texts.Where(t => t == on || t == off));
        foreach (var art in new[] { SettingLayouts.SprToggleOn, SettingLayouts.SprToggleOff })   // the switch art itself carries no word
            Assert.DoesNotContain("<text", File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Sprites", PopupLook.UiAtlas, art + ".svg")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_light_across_the_language_button_is_drawn_only_inside_the_face_of_its_pill()
    {
        using var game = new Game();
        var screen = game.Host.UseRecorder();
        var button = game.OpenSettings().btnLanguage!;
        var pill = button.SceneObject.GetComponent<RectTransform>()!;
        // Counts the light fills that have a visible part. Without the check on it after the loop,
        // a light that never appeared would pass the test.
        var lit = 0;
        for (var frame = 0; frame < 4 * 60; frame++)              // the first sweep and well past it
        {
            game.Host.DrawFrame();
            foreach (var call in screen.CallsOf<DrawCall.Rect>().Where(IsLight))
            {
                // Only what is left after clipping reaches the screen, so the light's own bounds
                // may run past the pill as long as the clip cuts them. Fills that are clipped away
                // entirely are skipped.
                var shown = call.Clip is { } clip ? call.Bounds.Intersect(clip) : call.Bounds;
                if (shown.IsEmpty) continue;
                lit++;
                Assert.True(InsidePillFace(shown, pill.ScreenRect), $"frame {frame}: the light shows at {shown}, off the pill {pill.ScreenRect}");
            }
        }
        Assert.True(lit > 10, $"the light showed on {lit} frames");
    }

    // the light is the one see-through white fill of the settings popup
    private static bool IsLight(DrawCall.Rect call) =>
        call.Filled && call.Color is { R: 255, G: 255, B: 255, A: > 0 and < 255 };

    // The pill art is 400 x 150; inside its edge the face spans 13..387 by 9..131 with round ends of radius 61.
    private static bool InsidePillFace(RectF shown, RectF pill)
    {
        // The art's measurements are scaled separately in each direction, so a stretched pill is
        // still judged correctly and its round ends become ellipses.
        var (sx, sy) = (pill.Width / 400f, pill.Height / 150f);
        var face = RectF.FromEdges(pill.X + 13 * sx, pill.Y + 9 * sy, pill.X + 387 * sx, pill.Y + 131 * sy);
        var (rx, ry) = (61 * sx, 61 * sy);
        const float Slack = 0.5f;                                  // a pixel's rounding
        // The face has no hollows, so a rectangle whose four corners are inside lies inside as a
        // whole.
        Vector2[] corners =
        [
            new(shown.Left + Slack, shown.Top + Slack), new(shown.Right - Slack, shown.Top + Slack),
            new(shown.Left + Slack, shown.Bottom - Slack), new(shown.Right - Slack, shown.Bottom - Slack),
        ];
        return corners.All(p =>
        {
            // the round ends span the face's whole height: a point is inside within one radius of the middle line
            var nearest = new Vector2(Math.Clamp(p.X, face.Left + rx, face.Right - rx), face.Center.Y);
            // Dividing by the radii turns the ends into unit circles. On an unscaled pill at the
            // origin the middle line runs from x 74 to 326 at y 70. The point (20, 70) is 54 from
            // its end, 54/61 squared is about 0.78, so it is inside. The face's corner (13, 9)
            // gives 1 + 1 = 2 and is outside.
            return ((p - nearest) / new Vector2(rx, ry)).LengthSquared() <= 1f;
        });
    }
}
