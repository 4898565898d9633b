using System.Collections;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// Sweeps several shines as one: all together, then the second, the first, the second, then all again. A group of
/// one sweeps it in every turn; an empty group does nothing.
/// </summary>
public sealed class UIShinyGroup : Component
{
    public const string shaderName = IShineRenderer.ShaderName;

    public UIShinyEffect[] uIShinyEffectList = [];
    public UIShinyEffectConfig uIShinyEffectConfig;
    public Routine? playing;
    public object? waitForSeconds;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (uIShinyEffectList.Length > 0) waitForSeconds = uIShinyEffectConfig.Wait();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (uIShinyEffectList.Length > 0) playing = StartRoutine(Play());
    }

    /// <summary>The layout's way to fill an empty list: the shines of the group's object and all below it, in order.</summary>
    public void FillFromChildren()
    {
        if (uIShinyEffectList.Length == 0) uIShinyEffectList = [.. SceneObject.GetComponentsInChildren<UIShinyEffect>(true)];
    }

    protected override void OnDeactivated()
    {
        if (playing is not null) StopRoutine(playing);
        playing = null;
        base.OnDeactivated();
    }

    /// <summary>The effects a turn of the cycle sweeps: 0 all, 1 the second, 2 the first, 3 the second.</summary>
    public IEnumerable<UIShinyEffect> Targets(int phase)
    {
        var list = uIShinyEffectList;
        if (list.Length == 0) return [];
        return (phase % 4) switch
        {
            0 => list,
            2 => [list[0]],
            _ => [list[list.Length > 1 ? 1 : 0]],
        };
    }

    private IEnumerator Play()
    {
        var config = uIShinyEffectConfig;
        if (config.duration <= 0f) yield break;
        waitForSeconds ??= config.Wait();
        var t = 0f;
        var phase = 0;
        while (true)
        {
            while (t < config.duration)
            {
                foreach (var effect in Targets(phase))
                    if (effect.IsAlive()) effect.Location = t / config.duration;
                t += config.FrameTime;
                yield return null;
            }
            if (!config.isLoop) yield break;
            t -= config.duration;
            phase = (phase + 1) % 4;
            yield return waitForSeconds;
        }
    }
}
