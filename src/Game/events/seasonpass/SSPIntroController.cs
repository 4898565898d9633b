namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: the season pass's intro popup, as far as its tutorial reaches. It records the taps it gets.</summary>
public sealed class SSPIntroController : Component
{
    private static readonly InstanceGuard<SSPIntroController> guard = new();

    /// <summary>The play button, which joins the pass.</summary>
    public Button? btnPlay;

    /// <summary>The taps the popup got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The intro popup while it exists; none once its object is destroyed.</summary>
    public static SSPIntroController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>Joins the season pass.</summary>
    public void OnClickBtnPlay() => calls.Add(nameof(OnClickBtnPlay));
}
