namespace Quillmarrow.Screens.Results;

/// <summary>
/// What the win and lose screens share: the coins the screen gives and their text, the reward-box row their ad bonus
/// reads, and the ad bonus itself; each screen names its bonus and says what a watched video adds.
/// </summary>
public abstract class ResultScreen : PopWindowsBase
{
    public Button? btnWatchAds;
    public Label? txtCoin;
    public ConfigBoxRewardData data = new();
    public int _AddCoin;
    public bool watchedAds;

    /// <summary>The screen was continued: it is on its way out and its bonus takes no tap.</summary>
    protected internal bool continued;

    private AdBonus? bonus;

    /// <summary>The screen's ad bonus.</summary>
    protected AdBonus Bonus => bonus ??= new AdBonus(this, BonusNames);

    /// <summary>What the screen's bonus is called.</summary>
    protected abstract AdBonus.Names BonusNames { get; }

    /// <summary>What a watched video adds to the screen's <paramref name="coins"/>; below 0 it adds nothing.</summary>
    protected internal abstract int BonusFor(int coins);

    /// <summary>Shows the rewarded video for the bonus; the button stays locked until the video has ended.</summary>
    public void OnClickBtnWatchAds() => Bonus.Ask();

    /// <summary>Counts today's ad bonus and stamps its time.</summary>
    public void SaveAdsState() => Bonus.Save();
}
