using System.Collections;
using System.Globalization;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The in-game loading overlay: covers a scene change (map to level, level to map, mini-games), shows
/// a tip, loads the next scene held at 90 per cent, lets it in, and removes itself a second after the
/// new scene shows; a scene the game does not have removes it at once. Every overlay is its own instance; the
/// lazy one is not used.
/// </summary>
public sealed class LoadingController : Singleton<LoadingController>
{
    public const string ClipLoadingMc = "loadingMc";
    public const string AnimationTutScreen = "tut-sceen";
    public const int TipCount = 5;
    private const string TipTermPrefix = "Tips/Tip";
    private const float ActivationDelaySeconds = 0.6f;        // real seconds: the intro has settled before the scene swaps
    private const float RemoveAfterSeconds = 1f;              // game seconds after the new scene shows
    private const float CharacterAnimationDelay = 0.01f;
    private const float TipShowSeconds = 0.3f;                // the level overlay's clip shows its tip this far in

    public Image? imgBg;
    public Sprite? sprBgIn;                                   // optional: without art the background keeps its fill
    public Sprite? sprBgOut;
    public Image? imgLogo;
    public Label? txtTip;
    public SceneObject? tipRoot;
    public SkeletonAnimation? _aniXe;                         // optional: the overlay's characters, where rigs exist
    public SkeletonAnimation? _aniMc;
    public SkeletonAnimation? _aniMc2;
    public SceneLoadOperation? async;

    /// <summary>An overlay towards the level scene is showing; the back key is ignored meanwhile.</summary>
    public static bool isShow;

    static LoadingController() => EngineRuntime.Starting += () => isShow = false;

    /// <summary>Plays the intro, loads <paramref name="sceneName"/> and runs the start-of-day check.</summary>
    public void LoadNextScene(string sceneName, Action? onHideLoadingCallBack, bool isAllowActiveScene)
    {
        PlayIntro(sceneName);
        StartRoutine(LoadRoutine(sceneName, onHideLoadingCallBack, isAllowActiveScene));
        DataManager.Instance?.CheckResetNewDay();
    }

    /// <summary>Hides the tip container; with <paramref name="active"/> picks one of the five tips at random for its text.</summary>
    public void ShowTips(bool active)
    {
        tipRoot?.SetActive(false);
        if (!active) return;
        var pick = GameRandom.Range(1, TipCount + 1);
        txtTip.SetTextI18n(TipTermPrefix + pick.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Lets the loaded scene in after 0.6 seconds of real time; the callback is not used here.</summary>
    public void AllowActiveScene(Action? onHideCallBack) =>
        Invoke(AllowActivation, ActivationDelaySeconds, realTime: true);

    private void AllowActivation()
    {
        if (async is not null) async.AllowSceneActivation = true;
    }

    private IEnumerator LoadRoutine(string sceneName, Action? onHideCallBack, bool isAllowActiveScene)
    {
        async = Runtime.Scenes.LoadSceneAsync(sceneName);
        if (async is null)
        {
            // no such scene (the load logged it): the player stays where they were, not behind an overlay for good
            if (sceneName == SceneName.SCENE_GAMEPLAY) isShow = false;
            Destroy(SceneObject);
            yield break;
        }
        async.AllowSceneActivation = false;
        while (async.Progress < SceneLoadOperation.ReadyProgress) yield return null;
        if (isAllowActiveScene) AllowActiveScene(onHideCallBack);
        while (!async.IsDone) yield return null;
        onHideCallBack?.Invoke();
        yield return new WaitSeconds(RemoveAfterSeconds);
        Destroy(SceneObject);
    }

    private void PlayIntro(string sceneName)
    {
        var towardsLevel = sceneName == SceneName.SCENE_GAMEPLAY;
        if (imgBg.IsAlive() && (towardsLevel ? sprBgIn : sprBgOut) is { } background) imgBg.Sprite = background;
        imgLogo?.SceneObject.SetActive(towardsLevel);
        _aniXe?.SceneObject.SetActive(false);
        _aniMc?.SceneObject.SetActive(!towardsLevel);
        _aniMc2?.SceneObject.SetActive(towardsLevel);
        if (towardsLevel) StartRoutine(LoadingMcClip());
        else Invoke(PlayCharacter, CharacterAnimationDelay);
    }

    /// <summary>The level overlay's "loadingMc" clip: it brings the tip container in once the overlay is up.</summary>
    private IEnumerator LoadingMcClip()
    {
        yield return new WaitSeconds(TipShowSeconds);
        tipRoot?.SetActive(true);
    }

    private void PlayCharacter() => _aniMc?.SetAnimation(0, AnimationTutScreen, true);
}
