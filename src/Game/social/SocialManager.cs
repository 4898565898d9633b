namespace Quillmarrow.Social;

/// <summary>
/// Stand-in: the social screen. It holds its sub-panels so the back key can close them one by one, the team state of
/// the run (the team record, its members and the record held before), and the unlock rule of the teams feature.
/// </summary>
public sealed class SocialManager : PopWindowsBase
{
    private static readonly InstanceGuard<SocialManager> guard = new();

    public NoticeSocial? noticeSocial;
    public ChooseLogoController? chooseLogoController;
    public ChooseAreaController? chooseAreaController;
    public EditController? editController;
    public MemberAbout? memberAbout;
    public AboutTeamController? aboutTeamController;

    /// <summary>The team record held before the last write through <see cref="teamData"/>; the map hands it with the team notification.</summary>
    public static TeamData? prevTeamData;

    /// <summary>The player's team as the last fetch gave it; the map writes it directly, so the record before is not kept.</summary>
    public static TeamData? m_teamData;

    /// <summary>The members that came with <see cref="m_teamData"/>.</summary>
    public static List<MemberData>? memberDatas;

    static SocialManager() => EngineRuntime.Starting += () =>
    {
        prevTeamData = null;
        m_teamData = null;
        memberDatas = null;
    };

    /// <summary>The social screen while it exists; none once its object is destroyed.</summary>
    public static SocialManager? instance => guard.Current;

    /// <summary>The current team record; a write first keeps the record it replaces in <see cref="prevTeamData"/>.</summary>
    public static TeamData? teamData
    {
        get => m_teamData;
        set
        {
            prevTeamData = m_teamData;
            m_teamData = value;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>Teams are open to the player once the level reaches the remote unlock level and the remote switch is on.</summary>
    public static bool CanShowButton() =>
        GameUtils.CheckUnlockFeature(GameSetting.LevelUnlock_Social) && GameSetting.Open_Social != 0;
}
