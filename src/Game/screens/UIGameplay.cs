using Quillmarrow.UI.Audio;

namespace Quillmarrow.Screens;

/// <summary>
/// The in-level HUD. Until it is built it shows the level's info text (patients left or the clock), holds the
/// booster buttons' effects and fills the level controller switches, and pauses the level into the pause popup.
/// </summary>
public sealed class UIGameplay : Component
{
    /// <summary>The info text: patients left or the clock.</summary>
    public Label? txtInfo;

    /// <summary>The number passed with the last info text.</summary>
    public float infoNumber;

    public Button? btnBoot1, btnBoot2, btnBoot3, btnBoot4;
    public SceneObject? effBoot1, effBoot2, effBoot3, effBoot4;
    public Image? _imgProcess1, _imgProcess2, _imgProcess3, _imgProcess4;
    public SkeletonAnimation? aniBoost1, aniBoost2, aniBoost3;

    private static UIGameplay? instance;

    static UIGameplay() => EngineRuntime.Starting += () =>
    {
        instance = null;
        completeTexts.Clear();
    };

    /// <summary>The in-level HUD while it exists; none once its object is destroyed.</summary>
    public static UIGameplay? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Shows the level's info text; <paramref name="_float"/> is the clock's seconds or the level's patients.</summary>
    public void SetTextInfo(string strText, float _float)
    {
        infoNumber = _float;
        if (txtInfo.IsAlive()) txtInfo.Text = strText;
    }

    /// <summary>The info text shown.</summary>
    public string TextInfo => txtInfo.IsAlive() ? txtInfo.Text : "";

    /// <summary>Plays an animation of one of the booster buttons.</summary>
    public void SetAnim(SkeletonAnimation? ani, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!ani.IsAlive()) return;
        if (ani.SetAnimation(indexTrack, nameAni, loop) is { } entry) entry.TimeScale = timescale;
    }

    /// <summary>Booster button <paramref name="n"/> (1-4) runs: it stops responding and shows its effect and fill; or back.</summary>
    public void ShowBoost(int n, bool running)
    {
        if (Button(n) is { } b && b.IsAlive()) b.Interactable = !running;
        var eff = n switch { 1 => effBoot1, 2 => effBoot2, 3 => effBoot3, _ => effBoot4 };
        if (eff.IsAlive()) eff.SetActive(running);
        if (Fill(n) is { } fill && fill.IsAlive()) fill.SceneObject.SetActive(running);
    }

    /// <summary>The fill of booster button <paramref name="n"/>'s radial timer.</summary>
    public void SetFill(int n, float amount)
    {
        if (Fill(n) is { } fill && fill.IsAlive()) fill.FillAmount = amount;
    }

    private Button? Button(int n) => n switch { 1 => btnBoot1, 2 => btnBoot2, 3 => btnBoot3, _ => btnBoot4 };

    private Image? Fill(int n) => n switch { 1 => _imgProcess1, 2 => _imgProcess2, 3 => _imgProcess3, _ => _imgProcess4 };

    /// <summary>The goal counters the HUD was given, in order (what a test reads back until the HUD is built).</summary>
    public static readonly List<int> completeTexts = [];

    /// <summary>Shows a goal counter on the HUD.</summary>
    public static void SetTextComplete(int value) => completeTexts.Add(value);

    /// <summary>Pauses the level and opens the pause popup, unless it is already paused or over.</summary>
    public void PauseGame()
    {
        if (GameSetting.isPauseGame || GameSetting.isEndGame) return;
        AudioManager.PlaySoundClickBtn();
        if (Level.GameController.Instance is { } game) game.PauseGame();
        else GameSetting.isPauseGame = true;
        UIController.Instance?.InitUIGamePause();
    }
}
