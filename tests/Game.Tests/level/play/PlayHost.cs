using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Testing;
using Quillmarrow.Tools.LevelBot;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>
/// A level opened as the player opens it, on the headless engine: the player's data at a level, the level scene
/// built by the game, the goal popup's start pressed with a tap. Every action after that is a tap of
/// <see cref="Finger"/>, made before a frame as the window's mouse would.
/// </summary>
internal sealed class PlayHost : IDisposable
{
    private PlayHost(int seed, int level, int? endless, UpgradeProfile profile, Action<TestHost>? before)
    {
        Host = TestHost.Create(seed: seed);
        Finger = new TapInput(Host.Input);
        before?.Invoke(Host);
        Data = LevelLaunch.Open(Host.Runtime, level, endless, profile, seed, tutorials: false);     // the tutorials have their own tests
    }

    public TestHost Host { get; }

    public DataManager Data { get; }

    public TapInput Finger { get; }

    public UIController UI => UIController.Instance!;

    /// <summary>
    /// A level opened, with a profile's upgrades bought, and started by a tap on the goal popup's start;
    /// <paramref name="before"/> runs on the fresh host before anything is opened (a downloaded table put in place).
    /// </summary>
    public static PlayHost Start(int level, int seed = 1, int? endless = null, UpgradeProfile profile = UpgradeProfile.None, Action<TestHost>? before = null)
    {
        var play = Open(level, seed, endless, profile, before);
        Assert.True(play.Launch(), "the goal popup's start did not start the level");
        return play;
    }

    /// <summary>A level's launch placed, its frames not yet run: <see cref="Launch"/> runs them.</summary>
    public static PlayHost Open(int level, int seed = 1, int? endless = null, UpgradeProfile profile = UpgradeProfile.None, Action<TestHost>? before = null) =>
        new(seed, level, endless, profile, before);

    /// <summary>The launch's frames: the map's visits, the upgrade screen's purchases and the goal popup's start; true once the level plays.</summary>
    public bool Launch() => LevelLaunch.PressStart(Finger, Step);

    /// <summary>One frame: the finger first, then the engine.</summary>
    public void Step()
    {
        Finger.BeforeFrame();
        Host.Step();
    }

    /// <summary>Steps until the finger has made every waiting tap.</summary>
    public void StepTaps()
    {
        while (!Finger.Idle) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        var frames = (int)MathF.Ceiling(seconds / TestHost.DefaultFrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return;
            Step();
        }
        Assert.True(done(), what + $" did not come within {seconds} s of game time");
    }

    public bool Open(string popup) => UI.IsActivePopup(popup);

    public void Dispose()
    {
        DataUtils.Close();
        GameSetting.isPlayGame = false;
        Host.Dispose();
    }
}
