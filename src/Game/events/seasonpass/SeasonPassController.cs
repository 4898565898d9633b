namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: the season pass's screen, as far as its tutorial reaches. It records the taps it gets.</summary>
public sealed class SeasonPassController : Component
{
    private static readonly InstanceGuard<SeasonPassController> guard = new();

    /// <summary>The first daily quest's row.</summary>
    public SSPTaskItemController? objTaskQuest1;

    /// <summary>The gold pass's unlock button, and the reward and task tabs' buttons.</summary>
    public Button? btnUnlock, btnReward, btnTask;

    /// <summary>The track's first reward item and the pass's level badge.</summary>
    public SceneObject? goFirstItem, objLevel;

    /// <summary>The taps the screen got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The season pass screen while it exists; none once its object is destroyed.</summary>
    public static SeasonPassController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>Opens the task tab.</summary>
    public void OnClickBtnTask() => calls.Add(nameof(OnClickBtnTask));

    /// <summary>Opens the reward tab.</summary>
    public void OnClickBtnReward() => calls.Add(nameof(OnClickBtnReward));
}
