using System.Collections;
using System.Globalization;

namespace Quillmarrow.Core.Startup;

/// <summary>
/// Moves the start-up scenes on until their own controllers are placed: in the first scene it fills
/// the bar to its stop and loads the menu; in the menu it carries the bar on and hands over to the
/// scene loader. The bar never moves backwards.
/// </summary>
public sealed class StartupStandIn : Component
{
    private const float FillPerSecond = 0.5f;                 // game seconds: half a bar a second
    private const float FirstSceneStop = 0.5f;

    public ProgressBar? progressBar;
    public Label? txtPercent;
    private float shown = -1f;

    protected override void OnFirstFrame()
    {
        if (SceneLoadingHandle.Instance is not { } loader) return;
        if (Runtime.Scenes.ActiveScene.Name == SceneName.SCENE_MAINMENU)
        {
            loader.updateProgress = UpdateProgress;
            UpdateProgress(GameSetting._currentProcessValue);
            loader.CheckFirstTimePlayGame();
            return;
        }
        GameSetting._currentProcessValue = FirstSceneStop;
        StartRoutine(FillToStop(loader));
    }

    /// <summary>Moves the bar forward to <paramref name="percent"/> and shows it as a percentage.</summary>
    public void UpdateProgress(float percent)
    {
        if (percent <= shown) return;
        shown = percent;
        progressBar?.SetValue(percent);
        if (txtPercent.IsAlive())
            txtPercent.Text = I18nExtension.GetTextI18n("Loading_process") + ((int)(percent * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private IEnumerator FillToStop(SceneLoadingHandle loader)
    {
        var fill = 0f;
        UpdateProgress(0f);
        while (fill < FirstSceneStop)
        {
            yield return null;
            fill = MathF.Min(FirstSceneStop, fill + Runtime.Time.Delta * FillPerSecond);
            UpdateProgress(fill);
        }
        loader.LoadSceneMainMenu();
    }
}
