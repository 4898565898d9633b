/*
 * Drives the pause popup through a simulated level: Playing starts one and runs a frame, and
 * Paused clicks the HUD's pause button and steps past the slide-in. The tests then press the
 * popup's buttons and read the outcome from the popup, the UI manager and static state such as
 * GameSetting and the recorded call lists. Because that state is static, tests set the flags they
 * depend on, and compare or clear recorded calls instead of assuming an empty list.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Level;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Pause;

/// <summary>The pause popup of a level, opened from the HUD's pause button: when it opens, its buttons, closing it from outside.</summary>
public class PauseTests
{
    private static LevelHost Playing(int level = 14)
    {
        var host = LevelHost.Create(1, level);
        host.Start();
        host.Host.Step();
        return host;
    }

    /// <summary>
    /// Needs a level in free play, since otherwise the click opens nothing and this throws. It
    /// steps 0.05 s beyond SlideSeconds, so callers get the popup with its slide finished.
    /// </summary>
    private static GamePauseController Paused(LevelHost level)
    {
        UIGameplay.Instance!.btnPause!.Click();
        var pause = GamePauseController.Instance ?? throw new InvalidOperationException("no pause popup");
        level.Host.StepSeconds(GamePauseController.SlideSeconds + 0.05f);
        return pause;
    }

    /// <summary>
    /// In the "paused" row the flag is set before the click, so it is still true afterwards
    /// although no popup opened. That is why the popup and the flag are expected separately.
    /// </summary>
    [Theory]
    [InlineData("playing", true, true)]
    [InlineData("tutorial", false, false)]
    [InlineData("ended", false, false)]
    [InlineData("paused", false, true)]
    public void The_pause_button_pauses_into_the_popup_only_in_free_play(string state, bool opens, bool pausedAfter)
    {
        using var level = Playing();
        switch (state)
        {
            case "tutorial": level.Host.Spawn<TutorialManage>().isTutorial = true; break;
            case "ended": GameSetting.isEndGame = true; break;
            case "paused": GameSetting.isPauseGame = true; break;
        }
        // The call list may already hold clicks from earlier, so only the difference across this
        // press is judged: 1 when the popup opens, 0 when the press is refused.
        var clicks = AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundClickBtn));
        UIGameplay.Instance!.btnPause!.Click();
        Assert.Equal(opens, GamePauseController.Instance is not null);
        Assert.Equal(opens, level.UI.IsActivePopup(UIConstants.UIGamePause));
        Assert.Equal(pausedAfter, GameSetting.isPauseGame);
        Assert.Equal(opens ? 1 : 0, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundClickBtn)) - clicks);
    }

    [Fact]
    public void The_popup_names_the_hospital_and_level_and_resume_plays_on_without_a_tap_outside_closing_it()
    {
        using var level = Playing();
        GameSetting.IsEndLess = false;
        var pause = Paused(level);
        pause.UpdateUI();
        Assert.Equal("LEVEL 14", pause.txtLevel!.Text);
        Assert.Equal("Sunny Clinic", pause.txtHospitalName!.Text);
        pause.btnOutside!.Click();
        Assert.True(level.UI.IsActivePopup(UIConstants.UIGamePause));
        pause.btnPlay!.Click();
        // Resume is checked one frame after the click, when the popup's Instance must be gone. The
        // endless check below then opens a second popup, which has to read the changed flag.
        level.Host.Step();
        Assert.False(GameSetting.isPauseGame);
        Assert.Null(GamePauseController.Instance);
        GameSetting.IsEndLess = true;
        Assert.Equal("Endless mode", Paused(level).txtLevel!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_stores_its_volume_and_shows_its_picture(bool music)
    {
        using var level = Playing();
        var pause = Paused(level);
        var button = music ? pause.btnMusic! : pause.btnSound!;
        // The first press must switch off and the second on again, so the test relies on both
        // switches starting on: the volume goes to 0, then back to 1.
        button.Click();
        Assert.Equal(0f, music ? AudioConstant.GetMusicVolume() : AudioConstant.GetSoundVolume());
        Assert.Equal(music ? "MUSIC_OFF" : "SOUND_OFF", button.GetComponent<Quillmarrow.Engine.Image>()!.Sprite!.Name);
        Assert.False(music ? pause.isMusicOn : pause.isSoundOn);
        button.Click();
        Assert.Equal(1f, music ? AudioConstant.GetMusicVolume() : AudioConstant.GetSoundVolume());
        Assert.Equal(music ? "MUSIC_ON" : "SOUND_ON", button.GetComponent<Quillmarrow.Engine.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Help_offline_opens_the_no_internet_warning_each_time()
    {
        using var level = Playing();
        var pause = Paused(level);
        WarningController.calls.Clear();
        pause.btnHelp!.Click();
        Assert.True(level.UI.IsActivePopup(UIConstants.UIWarning));
        // The warning is hidden before the second press, so the second recorded call comes from a
        // new request and not from a popup left open.
        level.UI.GetActiveUIPopup(UIConstants.UIWarning)!.OnHide(true);
        pause.btnHelp.Click();
        Assert.Equal(["NO_INTERNET 0", "NO_INTERNET 0"], WarningController.calls);
        Assert.Empty(Quillmarrow.Services.SupportDeskManager.calls);
    }

    [Fact]
    public void Closing_it_from_outside_mid_slide_stops_the_group_where_it_is_and_hides_it()
    {
        using var level = Playing();
        // Clicks directly instead of using Paused, which would step past the whole slide and leave
        // nothing to interrupt.
        UIGameplay.Instance!.btnPause!.Click();
        var pause = GamePauseController.Instance!;
        var group = pause.groupButton!;
        var home = group.AnchoredPosition.X + GamePauseController.SlideDistance;   // it starts 230 to the left
        level.Host.StepSeconds(0.15f);
        var midway = group.AnchoredPosition.X;
        // One unit is kept free at either end: with a distance of 230 the group must be between 1
        // and 229 from its start, which proves that it is really moving.
        Assert.InRange(midway, home - GamePauseController.SlideDistance + 1, home - 1);
        // The tween is taken before Destroy so that its state can still be read once the popup is
        // gone.
        var slide = pause.twen1!;
        pause.Destroy();
        Assert.Equal(midway, group.AnchoredPosition.X);
        Assert.False(slide.IsActive);
        level.Host.StepSeconds(0.6f);
        Assert.Null(GamePauseController.Instance);
        Assert.False(level.UI.IsActivePopup(UIConstants.UIGamePause));
        Assert.True(GameSetting.isPauseGame);                   // the caller restarts or leaves the level: no resume here
    }
}
