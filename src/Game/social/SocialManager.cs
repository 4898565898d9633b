namespace Quillmarrow.Social;

/// <summary>Stand-in: the social screen. It holds its sub-panels so the back key can close them one by one.</summary>
public sealed class SocialManager : PopWindowsBase
{
    private static readonly InstanceGuard<SocialManager> guard = new();

    public NoticeSocial? noticeSocial;
    public ChooseLogoController? chooseLogoController;
    public ChooseAreaController? chooseAreaController;
    public EditController? editController;
    public MemberAbout? memberAbout;
    public AboutTeamController? aboutTeamController;

    /// <summary>The social screen while it exists; none once its object is destroyed.</summary>
    public static SocialManager? instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }
}
