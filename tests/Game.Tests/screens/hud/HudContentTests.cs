/*
 * Checks that the names the HUD, pause, restart and quit screens use in code lead to real content.
 * Sprites and terms are looked up in the asset files directly, while rigs and clips are loaded by
 * the engine's own components inside a TestHost. Names come from the screens' constants, so a
 * changed constant without matching content fails here.
 */
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Screens.Hud;

/// <summary>The content the HUD, pause, restart and quit screens name: their art, rigs and animations, clips and terms.</summary>
public class HudContentTests
{
    /// <summary>
    /// Puts the assets folder in front of the given parts, so callers pass only the path below it.
    /// </summary>
    private static string Asset(params string[] parts) => Path.Combine([AppFolders.AssetsPath, .. parts]);

    [Fact]
    public void Every_sprite_the_screens_name_is_drawn()
    {
        // The missing names from both atlases are gathered before the assertion, so one failure
        // can list several of them.
        var missing = HudLayouts.Sprites.Where(s => !File.Exists(Asset("Sprites", HudLayouts.Atlas, s + ".svg")))
            .Concat(HudLayouts.BoosterIcons.Where(s => !File.Exists(Asset("Sprites", HudLayouts.IconAtlas, s + ".svg"))));
        Assert.Empty(missing);
    }

    /// <summary>
    /// The booster rigs share idle and action and add a pair numbered by position: the rig at index
    /// 0 needs idle1 and action1, the one at index 1 needs idle2 and action2.
    /// </summary>
    public static TheoryData<string, string[]> RigAnimations => new()
    {
        { HudLayouts.BoosterRigs[0], ["idle", "action", "idle1", "action1"] },
        { HudLayouts.BoosterRigs[1], ["idle", "action", "idle2", "action2"] },
        { HudLayouts.BoosterRigs[2], ["idle", "action", "idle3", "action3"] },
        { HudLayouts.RigBrokenHeart, [RestartGameplayController.AnimHeartBreak, QuitGameplayController.AnimHeartBreak] },
    };

    [Theory]
    [MemberData(nameof(RigAnimations))]
    public void Each_rig_has_the_animations_the_screens_play(string rig, string[] animations)
    {
        using var host = TestHost.Create();
        var s = new SceneObject(rig).AddComponent<SkeletonAnimation>();
        // The rig has to load before its animations can be asked for, so a failed load is told
        // apart from a missing animation.
        Assert.True(s.Load(rig));
        Assert.All(animations, a => Assert.True(s.HasAnimation(a), rig + " lacks " + a));
    }

    [Fact]
    public void The_hud_clips_hold_the_marks_the_timer_and_the_booster_presses()
    {
        using var host = TestHost.Create();
        var player = new SceneObject("clips").AddComponent<ClipPlayer>();
        player.LoadClips(HudLayouts.ClipsPath);
        // Goal marks and booster presses each have one clip per number, named by a prefix plus 1
        // to 3.
        string[] wanted = [UIGameplay.AnimGoal + "1", UIGameplay.AnimGoal + "2", UIGameplay.AnimGoal + "3", UIGameplay.AnimInfo,
            UIGameplay.AnimBtnBoost + "1", UIGameplay.AnimBtnBoost + "2", UIGameplay.AnimBtnBoost + "3"];
        Assert.All(wanted, c => Assert.True(player.HasClip(c), "no clip " + c));
    }

    public static TheoryData<string> Languages => ["en", "fr", "vi"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_term_the_screens_set_themselves_is_written_in_each_language(string language)
    {
        var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Asset("Localization", language + ".json")))!;
        // The last entries are built like the screen's own keys: the hospital prefix followed by
        // HospitalName of 1, 2 and 3.
        string[] used =
        [
            GamePauseController.TermLevel, GamePauseController.TermEndless, QuitGameplayController.TermQuitLevel, QuitGameplayController.TermQuitMiniGame,
            HudLayouts.TermResume, HudLayouts.TermRestart, HudLayouts.TermQuit, HudLayouts.TermRestartTitle, HudLayouts.TermRestartContent,
            HudLayouts.TermQuitTitle, HudLayouts.TermCancel, HudLayouts.TermRetry,
            .. Enumerable.Range(1, 3).Select(h => GamePauseController.TermHospitalPrefix + GamePauseController.HospitalName(h)),
        ];
        Assert.All(used, t => Assert.True(terms.TryGetValue(t, out var text) && text.Length > 0, language + " lacks " + t));
        // The level text must keep its {[0]} placeholder; the check above has already shown that
        // the key exists.
        Assert.Contains("{[0]}", terms[GamePauseController.TermLevel], StringComparison.Ordinal);
    }
}
