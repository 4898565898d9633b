/*
 * Drives the "--level N" start from both ends: one test boots the first scene headlessly with a
 * requested level and reads back the saved and live state, the other only parses the command line.
 * The boot test goes through static state (LevelBoot, GameSetting, the DataManager and
 * DoctorController instances), so the request and the offline setup must be in place before the
 * scene loads.
 */
using Quillmarrow.App;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Map;

namespace Quillmarrow.Tests.App;

/// <summary>"--level N": the player set up as one who reached level N, and no level beyond the last.</summary>
public class DevelopmentLevelTests
{
    [Theory]
    [InlineData(41, 2, new[] { 1, 2 })]
    [InlineData(101, 3, new[] { 1, 2, 3 })]
    public void A_development_level_plays_with_the_first_doctors_of_every_hospital_reached(int level, int hospital, int[] reached)
    {
        using var host = TestHost.Create();
        // Must be set before LoadScene, since the wait below expects play to begin with no input.
        LevelBoot.RequestedLevel = level;
        PrivacyConsent.AgreeForScriptedRun("--level");   // as the game does for "--level N"
        try
        {
            DownloadHandle.UseServer(null);
            Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
            GameScenes.Register(host.Scenes);
            host.Scenes.LoadScene(GameScenes.FirstScene);
            host.StepUntil(() => GameSetting.isPlayGame, MapHost.LoadingSeconds, "the level starts by itself");
        }
        finally
        {
            // The request is static: left set, it would carry over into whatever boots next in
            // this process, even when the wait above times out.
            LevelBoot.RequestedLevel = null;
        }

        Assert.Equal((level, level, hospital), (GameData.OnGetLevel(), GameSetting.Level, GameSetting.IDHospital));
        // Level 101 reaches hospitals 1, 2 and 3, so each must hold one doctor in specialities 1
        // and 2, with IdGender 1 and 0.
        foreach (var id in reached)
            Assert.Equal(("""{"numDoctor":1,"IdGender":[1]}""", """{"numDoctor":1,"IdGender":[0]}"""), (Doctors(id, 1), Doctors(id, 2)));
        // the level's doctors come when called: both first specialities have one each
        var doctors = DoctorController.Instance!;
        Assert.Equal((1, 1, 0), (doctors.max_Xuong, doctors.max_Gan, doctors.max_Tim));
        Assert.DoesNotContain(host.Logs.Warnings, w => w.Contains("no doctor is hired", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1", null)]
    [InlineData("160", null)]
    [InlineData("161", "--level needs a level from 1 to 160")]
    [InlineData("99999", "--level needs a level from 1 to 160")]
    [InlineData("0", "--level needs a level from 1 to 160")]
    public void A_development_level_beyond_the_last_is_refused(string level, string? error)
    {
        // Parse reports a bad level through Error instead of throwing; 160 passes and 161 does
        // not, so the last level is included.
        var options = LaunchOptions.Parse(["--level", level]);
        Assert.Equal(error, options.Error);
        if (error is null) Assert.Equal(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), options.Level);
    }

    /// <summary>The saved hired doctors of a speciality in a hospital, as stored.</summary>
    private static string Doctors(int hospital, int speciality)
    {
        var data = DataManager.Instance!.GetDataHospital(hospital);
        // Key selects which entry Doctor reads, so it has to be set first.
        data.Key = "Doctor" + speciality;
        return data.Doctor;
    }
}
