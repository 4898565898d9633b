namespace Quillmarrow.Social;

/// <summary>Stand-in: the social screen. It holds its sub-panels so the back key can close them one by one.</summary>
public sealed class SocialManager : PopWindowsBase
{
    private static SocialManager? current;

    public NoticeSocial? noticeSocial;
    public ChooseLogoController? chooseLogoController;
    public ChooseAreaController? chooseAreaController;
    public EditController? editController;
    public MemberAbout? memberAbout;
    public AboutTeamController? aboutTeamController;

    static SocialManager() => EngineRuntime.Starting += () => current = null;

    /// <summary>The social screen while it exists; none once its object is destroyed.</summary>
    public static SocialManager? instance => current.IsAlive() ? current : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        current = this;
    }
}
